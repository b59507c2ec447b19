using System.Diagnostics.CodeAnalysis;

namespace Skirmish.Quality.Tests;

/// <summary>Tests that load the game's scenes share the progress and analytics singletons, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
[SuppressMessage("Naming", "CA1711:Identifiers should not have incorrect suffix", Justification = "xUnit names a test collection's definition this way")]
[SuppressMessage("Maintainability", "CA1515:Consider making public types internal", Justification = "xUnit finds test collection definitions among public types")]
public sealed class SingletonsCollection
{
    public const string Name = "Game singletons";
}

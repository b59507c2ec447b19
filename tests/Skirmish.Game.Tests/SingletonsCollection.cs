using System.Diagnostics.CodeAnalysis;

namespace Skirmish.Game.Tests;

/// <summary>
/// Tests that create the game's class-wide singletons (the progress object, the level registry, the analytics sender)
/// run in this collection, one at a time and apart from every other test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
[SuppressMessage("Naming", "CA1711:Identifiers should not have incorrect suffix", Justification = "xUnit names a test collection's definition this way")]
[SuppressMessage("Maintainability", "CA1515:Consider making public types internal", Justification = "xUnit finds test collection definitions among public types")]
public sealed class SingletonsCollection
{
    public const string Name = "Singletons";
}

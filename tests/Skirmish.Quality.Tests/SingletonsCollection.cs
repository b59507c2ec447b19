namespace Skirmish.Quality.Tests;

/// <summary>Tests that load the game's scenes share the progress and analytics singletons, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SingletonsCollection
{
    public const string Name = "Game singletons";
}

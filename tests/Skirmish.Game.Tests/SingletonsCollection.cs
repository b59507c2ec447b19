namespace Skirmish.Game.Tests;

/// <summary>
/// Tests that create the game's class-wide singletons (the progress object, the level registry, the analytics sender)
/// run in this collection, one at a time and apart from every other test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SingletonsCollection
{
    public const string Name = "Singletons";
}

using Skirmish.Bench.SyntheticPlayers;

namespace Skirmish.Bench.Difficulty;

/// <summary>What `bench --player` plays: the level, how many first lives, who plays them, the hero and its progress, and the cap on a life.</summary>
internal sealed record PlayerBenchOptions
{
    /// <summary>Who plays: the practised reference player or a first-time novice.</summary>
    public PlayerProfile Profile { get; init; } = PlayerProfile.Reference;

    public int Scene { get; init; } = 2;

    public int Runs { get; init; } = 5;

    /// <summary>Index of the hero played (0 is the starting hero).</summary>
    public int Hero { get; init; }

    /// <summary>The player's level (boss levels follow it); 1 on a fresh save.</summary>
    public int PlayerLevel { get; init; } = 1;

    /// <summary>The hero's weapon, melee and armor upgrade level, 0 to 3.</summary>
    public int Upgrades { get; init; }

    /// <summary>Game seconds after which a life that has not ended is counted as survived that long.</summary>
    public double MaxSeconds { get; init; } = 600;
}

namespace Skirmish.Bench.Soak;

/// <summary>What one soak run plays: a level, how long in game seconds, the input seed and the frame time.</summary>
internal sealed record SoakOptions
{
    public int Scene { get; init; } = 2;

    /// <summary>Game time to play, in seconds (7200 is two hours).</summary>
    public double GameSeconds { get; init; } = 7200;

    public int Seed { get; init; } = 1;

    /// <summary>Fixed frame time in seconds.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    /// <summary>Hero index selected before the level loads.</summary>
    public int Hero { get; init; }

    /// <summary>Every this many deaths the game-over screen's restart is used instead of a continue (0: never).</summary>
    public int RestartEveryDeaths { get; init; } = 5;

    /// <summary>Data directory for the save and the log; a fresh temporary one when null.</summary>
    public string? DataDirectory { get; init; }
}

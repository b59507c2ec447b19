namespace Skirmish.Desktop.Cli;

/// <summary>What the command line asked for; every member has a default.</summary>
internal sealed record HostOptions
{
    public bool Headless { get; init; }

    /// <summary>Quit normally (pause notification included) after this many seconds of game time; null means never.</summary>
    public double? QuitAfter { get; init; }

    public string? DataDirectory { get; init; }

    public int Seed { get; init; } = 12345;

    public bool Fullscreen { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>The hidden --debug-crash: how the game should fail after its first frame, or null.</summary>
    public string? DebugCrash { get; init; }

    /// <summary>The data directory actually used.</summary>
    public string ResolvedDataDirectory => Path.GetFullPath(DataDirectory ?? Skirmish.Platform.DeviceServices.DefaultDataDirectory());
}

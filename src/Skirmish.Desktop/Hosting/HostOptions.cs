using Skirmish.Platform.Device;
using Skirmish.Platform.Scenes;

namespace Skirmish.Desktop.Hosting;

/// <summary>What the command line asked for; every member has a default.</summary>
internal sealed record HostOptions
{
    public bool Headless { get; init; }

    /// <summary>Quit normally (pause notification included) after this many seconds of game time; null means never.</summary>
    public double? QuitAfter { get; init; }

    public string? DataDirectory { get; init; }

    /// <summary>
    /// The seed of the game's random numbers as the command line gave it; null means play draws a fresh one per
    /// session and scripts and benchmarks use <see cref="WorldOptions.DefaultSeed"/>.
    /// </summary>
    public int? Seed { get; init; }

    /// <summary>The seed a repeatable run uses: the one given, else the fixed default.</summary>
    public int FixedSeed => Seed ?? WorldOptions.DefaultSeed;

    public bool Fullscreen { get; init; }

    /// <summary>True when --size gave <see cref="Width"/> and <see cref="Height"/>: they win over the player's options for this run.</summary>
    public bool SizeGiven { get; init; }

    public int Width { get; init; } = WorldOptions.DefaultScreenWidth;

    public int Height { get; init; } = WorldOptions.DefaultScreenHeight;

    /// <summary>--verbose: the log also writes the game's debug lines.</summary>
    public bool Verbose { get; init; }

    /// <summary>The hidden --debug-crash: how the game should fail after its first frame, or null.</summary>
    public string? DebugCrash { get; init; }

    /// <summary>The data directory actually used.</summary>
    public string ResolvedDataDirectory => Path.GetFullPath(DataDirectory ?? DeviceServices.DefaultDataDirectory());

    /// <summary>True once --quit-after's game time has passed in <paramref name="world"/>.</summary>
    public bool QuitTimeReached(Skirmish.Platform.Scenes.World world)
        => QuitAfter is { } limit && world.Time.UnscaledTime >= limit - 1e-6;
}

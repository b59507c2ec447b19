using Skirmish.Platform.Audio;
using Skirmish.Platform.Diagnostics;

namespace Skirmish.Platform.Scenes;

/// <summary>How to build a <see cref="World"/>; every member has a default.</summary>
public sealed class WorldOptions
{
    /// <summary>The seed of repeatable runs (tests, scripts, benchmarks) unless they name another.</summary>
    public const int DefaultSeed = 12345;

    public const int DefaultScreenWidth = 1280;
    public const int DefaultScreenHeight = 720;

    public int Seed { get; set; } = DefaultSeed;

    /// <summary>Where the save file, preferences, notifications and logs live; null means the OS convention.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>The local clock; null means the machine's.</summary>
    public Func<DateTime>? LocalClock { get; set; }

    public IAudioDevice? AudioDevice { get; set; }

    public DebugLog? Log { get; set; }

    /// <summary>Window size in pixels until the host reports another.</summary>
    public int ScreenWidth { get; set; } = DefaultScreenWidth;

    public int ScreenHeight { get; set; } = DefaultScreenHeight;
}

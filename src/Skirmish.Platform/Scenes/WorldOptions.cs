namespace Skirmish.Platform;

/// <summary>How to build a <see cref="World"/>; every member has a default.</summary>
public sealed class WorldOptions
{
    public int Seed { get; set; } = 12345;

    /// <summary>Where the save file, preferences, notifications and logs live; null means the OS convention.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>The local clock; null means the machine's.</summary>
    public Func<DateTime>? LocalClock { get; set; }

    public IAudioDevice? AudioDevice { get; set; }

    public DebugLog? Log { get; set; }

    /// <summary>Window size in pixels until the host reports another.</summary>
    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;
}

namespace Skirmish.Platform.Options;

/// <summary>
/// options.json as written: every member optional, so a file from an older or newer build reads (a missing member
/// keeps its default, an unknown one is ignored); shares in whole percent, choices and keys by name.
/// </summary>
public sealed class OptionsFile
{
    /// <summary>The layout this build writes; a file of another version is read member by member all the same.</summary>
    public const int CurrentVersion = 2;

    /// <summary>The first layout: three keyboard and mouse slots per action, then two gamepad slots.</summary>
    public const int FirstVersion = 1;

    public int Version { get; set; } = CurrentVersion;

    public int? MasterVolume { get; set; }
    public int? MusicVolume { get; set; }
    public int? EffectsVolume { get; set; }

    public bool? MouseLook { get; set; }
    public float? MouseSensitivity { get; set; }
    public bool? InvertLook { get; set; }
    public float? GamepadTurnSpeed { get; set; }
    public string? OnScreenControls { get; set; }

    /// <summary>
    /// Per action name, its slots in order: the primary and secondary keyboard or mouse key, then the primary and
    /// secondary gamepad button; "" is an empty slot. A file of the first version has three keyboard slots.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2227:Collection properties should be read only", Justification = "The file's reader sets it; a file without bindings leaves it null")]
    public Dictionary<string, string[]>? Bindings { get; set; }

    public string? WindowMode { get; set; }
    public int? Width { get; set; }
    public int? Height { get; set; }
    public bool? VSync { get; set; }
    public string? FrameCap { get; set; }
    public int? RenderScale { get; set; }
    public bool? Msaa { get; set; }
    public int? DrawDistance { get; set; }
    public bool? BlobShadows { get; set; }
    public bool? ShowFps { get; set; }
    public int? UiScale { get; set; }
}

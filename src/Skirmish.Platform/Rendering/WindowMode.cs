namespace Skirmish.Platform.Rendering;

/// <summary>How the game's window sits on the monitor.</summary>
public enum WindowMode
{
    Windowed,

    /// <summary>A window without decorations covering the monitor at its own resolution.</summary>
    Borderless,

    /// <summary>The monitor switched to the chosen resolution for the game alone.</summary>
    Fullscreen,
}

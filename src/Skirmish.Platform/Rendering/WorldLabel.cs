using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Platform.Rendering;

/// <summary>
/// A short label that marks its object in the world (a boss's level over its head), drawn by the host in screen
/// space: over the scene and under every canvas, at the same size near and far, and moved apart from the other
/// labels so that two never overlap. It reads <see cref="Prefix"/> then the value of <see cref="Source"/>.
/// </summary>
public sealed class WorldLabel : Component
{
    /// <summary>The text widget whose value the label shows (kept by the game's code).</summary>
    public Text? Source { get; set; }

    /// <summary>Drawn before the value, in <see cref="PrefixColor"/>.</summary>
    public string Prefix { get; set; } = "";

    /// <summary>Type size in canvas units of a 1920×1080 screen.</summary>
    public float FontSize { get; set; } = 34f;

    public Rgba Color { get; set; } = Rgba.White;

    public Rgba PrefixColor { get; set; } = Rgba.White;

    /// <summary>The plate behind the text.</summary>
    public Rgba Plate { get; set; } = new(10, 10, 14, 200);

    /// <summary>Beyond this many metres from the camera the label is not drawn.</summary>
    public float MaxDistance { get; set; } = 70f;
}

using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.Rendering;

/// <summary>
/// Marks the centre of the view, where the hero aims: while an enabled crosshair is on an active object, the host
/// draws a small cross of <see cref="Size"/> canvas units at the centre of the screen, under the UI.
/// </summary>
public sealed class Crosshair : Component
{
    public Rgba Color { get; set; } = new(255, 255, 255, 220);

    /// <summary>Arm length from the centre, in canvas units of the default reference resolution (<see cref="Canvas.DefaultReferenceResolution"/>).</summary>
    public float Size { get; set; } = 18f;

    /// <summary>Line thickness in canvas units.</summary>
    public float Thickness { get; set; } = 3f;
}

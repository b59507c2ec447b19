namespace Skirmish.Platform;

/// <summary>A drawn widget with a colour; hit tests see it when <see cref="RaycastTarget"/> is set.</summary>
public abstract class Graphic : Component
{
    public Rgba Color { get; set; } = Rgba.White;

    public bool RaycastTarget { get; set; } = true;
}

using System.Numerics;

namespace Skirmish.Platform;

/// <summary>
/// How a canvas's reference rectangle maps onto the screen: scaled by the smaller of the width and height ratios and
/// centred. Both the host's drawing and pointer hit tests use it, so what is drawn is what is hit.
/// Screen and canvas coordinates both have their origin at the lower-left corner, y up.
/// </summary>
public readonly record struct CanvasLayout(float Scale, Vector2 Offset)
{
    public static CanvasLayout For(Vector2 referenceResolution, int screenWidth, int screenHeight)
    {
        float sx = screenWidth / Math.Max(1f, referenceResolution.X);
        float sy = screenHeight / Math.Max(1f, referenceResolution.Y);
        float s = MathF.Max(1e-4f, MathF.Min(sx, sy));
        var offset = new Vector2(screenWidth - referenceResolution.X * s, screenHeight - referenceResolution.Y * s) * 0.5f;
        return new CanvasLayout(s, offset);
    }

    public Vector2 CanvasToScreen(Vector2 canvas) => Offset + canvas * Scale;

    public Vector2 ScreenToCanvas(Vector2 screen) => (screen - Offset) / Scale;
}

using Raylib_cs;

namespace Skirmish.Desktop.Rendering.UI;

/// <summary>Keeps screen labels apart: a new one steps off those already placed, up while there is room, else down.</summary>
internal static class LabelPlacement
{
    /// <summary>
    /// <paramref name="r"/> moved until it overlaps none of <paramref name="placed"/>: above the one it meets when that
    /// keeps it under <paramref name="top"/> (pixels from the top of the screen), below it otherwise.
    /// </summary>
    public static Rectangle StepAside(Rectangle r, ReadOnlySpan<Rectangle> placed, float top, float gap)
    {
        // Each way moves one direction only, so it ends: past the last label it meets, or into the HUD's band.
        var up = r;
        while (Meets(up, placed, out var o) && up.Y >= top) up.Y = o.Y - up.Height - gap;
        if (up.Y >= top) return up;
        while (Meets(r, placed, out var o)) r.Y = o.Y + o.Height + gap;
        return r;
    }

    private static bool Meets(Rectangle r, ReadOnlySpan<Rectangle> placed, out Rectangle met)
    {
        foreach (var o in placed)
            if (Overlap(r, o))
            {
                met = o;
                return true;
            }
        met = default;
        return false;
    }

    private static bool Overlap(Rectangle a, Rectangle b)
        => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}

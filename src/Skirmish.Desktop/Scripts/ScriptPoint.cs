/*
 * Parses a pair of coordinate texts, keeping each axis's own unit, and resolves them to pixels
 * only once a screen size is given.
 */
using System.Globalization;
using System.Numerics;

namespace Skirmish.Desktop.Scripts;

/// <summary>A screen point of a script, in pixels from the lower-left corner or as a percentage of the screen.</summary>
internal readonly record struct ScriptPoint(float X, bool XPercent, float Y, bool YPercent)
{
    /// <summary>
    /// Nothing is clamped: "50%" of a 1280 width gives 640, and "150%" gives 1920, off the screen.
    /// </summary>
    public Vector2 ToPixels(int width, int height)
        => new(XPercent ? X / 100f * width : X, YPercent ? Y / 100f * height : Y);

    public static bool TryParse(string x, string y, out ScriptPoint point)
    {
        point = default;
        if (!TryCoordinate(x, out float px, out bool xp) || !TryCoordinate(y, out float py, out bool yp)) return false;
        point = new ScriptPoint(px, xp, py, yp);
        return true;
    }

    private static bool TryCoordinate(string text, out float value, out bool percent)
    {
        percent = text.EndsWith('%');
        var number = percent ? text[..^1] : text;
        // Float parsing accepts "NaN" and "Infinity", hence the finite check; a lone "%" leaves
        // empty text, which fails.
        return float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
    }
}

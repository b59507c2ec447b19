/*
 * Turns a size text into two whole numbers within shared limits, once to validate --size and once
 * more to read it.
 */
namespace Skirmish.Desktop.Cli;

/// <summary>Parses "WxH" window sizes such as "1280x720".</summary>
internal static class WindowSizeParser
{
    public const int Min = 160;
    public const int Max = 16384;

    public static bool TryParse(string? text, out int width, out int height)
    {
        width = height = 0;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var parts = text.Trim().Split('x', 'X');
        // NumberStyles.None takes digits only, so "1280 x 720" and "+1280x720" fail. After a false
        // result width may still be set, as with "100x720".
        return parts.Length == 2
            && int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out height)
            && width is >= Min and <= Max && height is >= Min and <= Max;
    }
}

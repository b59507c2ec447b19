using System.Text;

namespace Skirmish.Desktop.Hosting.Window;

/// <summary>
/// Opening a window without a reachable X display crashes natively, so the host checks first: DISPLAY must be set,
/// look like a display name, and answer when opened.
/// </summary>
internal static class DisplayCheck
{
    public const string Message = "Skirmish needs a display: DISPLAY is not set. Run it from a desktop session, under xvfb-run, or add --headless.";

    /// <summary>How long a display may take to answer the probe (a remote one that is gone may never answer).</summary>
    public static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(10);

    private const int LongestDisplayName = 512;

    public static bool HasDisplay() => Problem() == null;

    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return Message;
        if (display.Length > LongestDisplayName || !display.Contains(':', StringComparison.Ordinal) || HasControlCharacters(display))
            return $"Skirmish can't use the display \"{Printable(display)}\": DISPLAY does not name an X display (such as :0). Fix DISPLAY, or add --headless.";
        return X11Connection.Probe(ProbeTimeout) switch
        {
            X11Connection.ProbeResult.Reachable => null,
            X11Connection.ProbeResult.NoLibrary => $"Skirmish can't open its window: the X11 library ({X11Connection.LibraryName}) is not installed. Install it (Debian, Ubuntu: apt-get install libx11-6), or add --headless.",
            X11Connection.ProbeResult.NoGlx => $"Skirmish needs OpenGL 3.3, and the display \"{Printable(display)}\" has no OpenGL for X (GLX). Install Mesa (Debian, Ubuntu: apt-get install libgl1-mesa-dri) or your graphics driver, or add --headless.",
            X11Connection.ProbeResult.NoTrueColor => $"Skirmish needs OpenGL 3.3 with 24-bit colour, and the display \"{Printable(display)}\" offers none (an 8-bit screen?). Run the X server at 24-bit depth, or add --headless.",
            X11Connection.ProbeResult.TimedOut => $"Skirmish can't reach the display \"{Printable(display)}\": it did not answer within {ProbeTimeout.TotalSeconds:0} s. Check DISPLAY and that the X server runs, or add --headless.",
            _ => $"Skirmish can't reach the display \"{Printable(display)}\": no X server answers there (or it refused the connection). Check DISPLAY and that the X server runs, or add --headless.",
        };
    }

    private static bool HasControlCharacters(string text)
    {
        foreach (char c in text) if (char.IsControl(c)) return true;
        return false;
    }

    // Outside input goes to the terminal: control characters are shown as '?', and a long name is cut.
    private static string Printable(string text)
    {
        var b = new StringBuilder();
        foreach (char c in text.Length > 80 ? text[..80] : text) b.Append(char.IsControl(c) ? '?' : c);
        if (text.Length > 80) b.Append('…');
        return b.ToString();
    }
}

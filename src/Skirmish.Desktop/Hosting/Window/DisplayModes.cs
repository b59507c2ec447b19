using Skirmish.Platform.Rendering;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Hosting.Window;

/// <summary>
/// The resolutions the options offer: the monitor's own mode and the usual window sizes
/// (<see cref="DisplaySettings.WindowSizes"/>) that fit on it. raylib lists no video modes (and its native library
/// does not export GLFW's), so the monitor's current size stands for its modes; an exclusive full screen at another
/// size is tried and, when the display refuses it, undone.
/// </summary>
internal static class DisplayModes
{
    /// <summary>The window sizes that fit a monitor of this size, and the monitor's own size, smallest first.</summary>
    public static Resolution[] For(int monitorWidth, int monitorHeight)
    {
        var list = new List<Resolution>(DisplaySettings.WindowSizes.Length + 1);
        foreach (var size in DisplaySettings.WindowSizes)
            if (Fits(size.Width, size.Height, monitorWidth, monitorHeight)) list.Add(size);
        var monitor = new Resolution(monitorWidth, monitorHeight);
        if (monitorWidth >= DisplaySettings.MinWidth && monitorHeight >= DisplaySettings.MinHeight && !list.Contains(monitor)) list.Add(monitor);
        list.Sort(static (a, b) => a.Width != b.Width ? a.Width.CompareTo(b.Width) : a.Height.CompareTo(b.Height));
        return [.. list];
    }

    /// <summary>The usual window sizes that fit inside this largest window, smallest first; that size itself when none does.</summary>
    public static Resolution[] ForWindow(int largestWidth, int largestHeight)
    {
        var list = new List<Resolution>(DisplaySettings.WindowSizes.Length);
        foreach (var size in DisplaySettings.WindowSizes)
            if (Fits(size.Width, size.Height, largestWidth, largestHeight)) list.Add(size);
        if (list.Count == 0) list.Add(new Resolution(Math.Max(largestWidth, DisplaySettings.MinWidth), Math.Max(largestHeight, DisplaySettings.MinHeight)));
        return [.. list];
    }

    /// <summary>True when a window of this size fits on the monitor (an unknown monitor, 0 × 0, takes any size).</summary>
    public static bool Fits(int width, int height, int monitorWidth, int monitorHeight)
        => monitorWidth <= 0 || monitorHeight <= 0 || width <= monitorWidth && height <= monitorHeight;

    /// <summary>The size of the monitor the window is on, in its current mode.</summary>
    public static (int Width, int Height) CurrentMonitor()
    {
        int m = GetCurrentMonitor();
        return (GetMonitorWidth(m), GetMonitorHeight(m));
    }
}

using Skirmish.Desktop.Input;
using Skirmish.Platform.Rendering;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Hosting.Window;

/// <summary>
/// Where a window may go on its monitor: the work area (the desktop less its panels and docks) less the frame the
/// window manager puts around the window. The windowing library inside raylib knows both but raylib doesn't pass
/// them on; its entry points are found in the library's symbol table. Without them (a stripped build) the whole
/// monitor stands for the work area and the frame counts as nothing.
/// </summary>
internal static unsafe class DesktopArea
{
    private static bool _looked;
    private static delegate* unmanaged[Cdecl]<int*, IntPtr*> _monitors;
    private static delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int*, int*, void> _workArea;
    private static delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int*, int*, void> _frameSize;

    /// <summary>The work area of a monitor, in desktop pixels.</summary>
    public static (int X, int Y, int Width, int Height) WorkArea(int monitor)
    {
        Look();
        if (_monitors != null)
        {
            int count;
            var list = _monitors(&count);
            if (list != null && (uint)monitor < (uint)count)
            {
                int x, y, w, h;
                _workArea(list[monitor], &x, &y, &w, &h);
                if (w > 0 && h > 0) return (x, y, w, h);
            }
        }
        var at = GetMonitorPosition(monitor);
        return ((int)at.X, (int)at.Y, GetMonitorWidth(monitor), GetMonitorHeight(monitor));
    }

    /// <summary>The window manager's frame around the game's window: left, top, right, bottom.</summary>
    public static (int Left, int Top, int Right, int Bottom) Frame()
    {
        Look();
        if (_frameSize == null) return default;
        int l, t, r, b;
        _frameSize((IntPtr)GetWindowHandle(), &l, &t, &r, &b);
        // A full screen has no frame, and a window just back from one has none yet: the last frame seen stands.
        if (l > 0 || t > 0 || r > 0 || b > 0) _lastFrame = (l, t, r, b);
        return _lastFrame;
    }

    private static (int Left, int Top, int Right, int Bottom) _lastFrame;

    /// <summary>The largest window (inside its frame) that fits the work area of the window's monitor.</summary>
    public static Resolution LargestWindow()
    {
        var (_, _, w, h) = WorkArea(GetCurrentMonitor());
        var (l, t, r, b) = Frame();
        return new Resolution(Math.Max(w - l - r, DisplaySettings.MinWidth), Math.Max(h - t - b, DisplaySettings.MinHeight));
    }

    /// <summary>Puts a window of this size, frame and all, in the middle of its monitor's work area.</summary>
    public static void Centre(int width, int height)
    {
        var (x, y, w, h) = WorkArea(GetCurrentMonitor());
        var (l, t, r, b) = Frame();
        int left = x + l + Math.Max(0, (w - l - r - width) / 2);
        int top = y + t + Math.Max(0, (h - t - b - height) / 2);
        SetWindowPosition(left, top);
    }

    private static void Look()
    {
        if (_looked) return;
        _looked = true;
        if (ElfSymbols.InRaylib("glfwGetMonitors", "glfwGetMonitorWorkarea", "glfwGetWindowFrameSize") is not [var monitors, var workArea, var frame]) return;
        _monitors = (delegate* unmanaged[Cdecl]<int*, IntPtr*>)monitors;
        _workArea = (delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int*, int*, void>)workArea;
        _frameSize = (delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int*, int*, void>)frame;
    }
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Input;

/// <summary>
/// Mouse presses as the window system reports them, in order. raylib keeps only each button's state at the end of a
/// frame's events, so a click whose press and release arrive between two frames (a touchpad tap, a macro) would
/// leave no trace. This sits in front of raylib's own button callback in the windowing library: it notes every
/// press, then hands the event on unchanged. Where the library's entry point can't be found (a stripped build, not
/// Linux) nothing is installed and only held buttons count, as before.
/// </summary>
internal static unsafe class MouseButtonTap
{
    private const int Press = 1;
    private const int ButtonCount = 8;

    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _next;
    private static int _pressed;
    private static IntPtr _window;

    /// <summary>Hooks the window just opened; false when this build of raylib gives no way to.</summary>
    public static bool Install()
    {
        _pressed = 0;
        if (ElfSymbols.InRaylib("glfwSetMouseButtonCallback") is not [var setCallback]) return false;
        var set = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)setCallback;
        // On this platform raylib's window handle is the windowing library's own window.
        IntPtr window = (IntPtr)GetWindowHandle();
        if (window == IntPtr.Zero) return false;
        if (window == _window) return true;
        _next = set(window, &OnButton);
        _window = window;
        return true;
    }

    /// <summary>
    /// The buttons pressed since the last call (bit 0 left, 1 right, 2 middle), whether or not they are still held.
    /// </summary>
    public static int TakePresses()
    {
        int pressed = _pressed;
        _pressed = 0;
        return pressed;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (action == Press && (uint)button < ButtonCount) _pressed |= 1 << button;
        if (_next != null) _next(window, button, action, mods);
    }
}

using Raylib_cs;
using Skirmish.Platform.Rendering;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Hosting.Window;

/// <summary>
/// The native window: opened resizable, running in the background, at the display's scale and drawn at its full
/// resolution (on a 200 % display a 1280 x 720 window is 2560 x 1440 pixels, and the interface grows with it), with
/// Escape left to the game (the play loop's
/// <see cref="DisplayApplier"/> then follows the settings and F11). Check <see cref="DisplayCheck.HasDisplay"/>
/// before <see cref="Open"/>.
/// </summary>
internal static class GameWindow
{
    public const string Title = Skirmish.Game.GameInfo.Title;

    /// <summary>
    /// Opens the window as the player's <paramref name="display"/> settings say (vsync, multisampling, size, window
    /// mode), except that --size and --fullscreen win for this run. Scripts and benchmarks pass null: a plain window
    /// of the command line's size without vsync or multisampling, which the software renderer of test machines pays
    /// for in fill rate without showing it. Returns the monitor's own size, read before any full screen changes its mode.
    /// </summary>
    public static Resolution Open(HostOptions options, DisplaySettings? display)
    {
        QuietLog();
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.HighDpiWindow;
        if (display?.VSync == true) flags |= ConfigFlags.VSyncHint;
        if (display?.Msaa == true) flags |= ConfigFlags.Msaa4xHint;
        SetConfigFlags(flags);
        var (width, height) = StartSize(options, display);
        InitWindow(width, height, Title);
        // Without an OpenGL 3.3 context raylib goes on with no window, and the first call that draws would crash.
        if (!IsWindowReady())
            throw new WindowUnavailableException("Skirmish needs OpenGL 3.3, and no OpenGL 3.3 window could be made on this display. Update the graphics driver (or Mesa), or add --headless.");
        KeepSizeWithFramebuffer();
        Branding.IconImages.SetWindowIcon();
        SetExitKey(KeyboardKey.Null);
        Input.MouseButtonTap.Install();
        var (desktopWidth, desktopHeight) = DisplayModes.CurrentMonitor();
        if (options.Fullscreen) ToggleFullscreenAtMonitorSize(width, height);
        else if (display?.WindowMode == WindowMode.Borderless) ToggleBorderlessWindowed();
        else if (display?.WindowMode == WindowMode.Fullscreen) EnterFullscreen(display.Width, display.Height);
        return new Resolution(desktopWidth, desktopHeight);
    }

    // A window manager may give the new window less than it asked for (a screen no larger than the window): raylib
    // then keeps the size asked for while drawing into the smaller framebuffer, so clicks and drawing drift apart.
    private static void KeepSizeWithFramebuffer()
    {
        var scale = GetWindowScaleDPI();
        int width = (int)MathF.Round(GetRenderWidth() / scale.X), height = (int)MathF.Round(GetRenderHeight() / scale.Y);
        if (width > 0 && height > 0 && (Math.Abs(width - GetScreenWidth()) > 1 || Math.Abs(height - GetScreenHeight()) > 1)) SetWindowSize(width, height);
    }

    /// <summary>The window's first size: --size, else the player's window size, else the default.</summary>
    public static (int Width, int Height) StartSize(HostOptions options, DisplaySettings? display)
        => !options.SizeGiven && display is { WindowMode: WindowMode.Windowed, Width: > 0 } ? (display.Width, display.Height) : (options.Width, options.Height);

    /// <summary>Exclusive full screen at <paramref name="width"/> × <paramref name="height"/> (0 × 0: the monitor's own size).</summary>
    public static void EnterFullscreen(int width, int height)
    {
        int m = GetCurrentMonitor();
        if (width <= 0 || height <= 0) (width, height) = (GetMonitorWidth(m), GetMonitorHeight(m));
        SetWindowSize(width, height);
        if (!IsWindowFullscreen()) ToggleFullscreen();
    }

    /// <summary>raylib's own log: warnings and errors only. Set before any raylib call (the audio device's included).</summary>
    public static void QuietLog() => SetTraceLogLevel(TraceLogLevel.Warning);

    /// <summary>
    /// raylib keeps the old screen size on a plain toggle; sizing to the monitor first avoids a partly drawn screen.
    /// Leaving fullscreen restores <paramref name="windowedWidth"/> × <paramref name="windowedHeight"/>.
    /// </summary>
    public static void ToggleFullscreenAtMonitorSize(int windowedWidth, int windowedHeight)
    {
        if (!IsWindowFullscreen())
        {
            int m = GetCurrentMonitor();
            SetWindowSize(GetMonitorWidth(m), GetMonitorHeight(m));
            ToggleFullscreen();
        }
        else
        {
            ToggleFullscreen();
            SetWindowSize(windowedWidth, windowedHeight);
        }
    }

    /// <summary>Ctrl+Q, or Alt+F4 where the window manager does not handle it.</summary>
    public static bool QuitShortcutPressed()
        => (IsKeyDown(KeyboardKey.LeftControl) || IsKeyDown(KeyboardKey.RightControl)) && Input.RaylibInputSampler.WasPressed(KeyboardKey.Q)
        || (IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt)) && Input.RaylibInputSampler.WasPressed(KeyboardKey.F4);
}

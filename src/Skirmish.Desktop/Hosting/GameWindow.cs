using Raylib_cs;
using Skirmish.Desktop.Cli;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// The native window: opened resizable, running in the background, with Escape left to the game; F11 toggles
/// fullscreen at the monitor's size. Check <see cref="DisplayCheck.HasDisplay"/> before <see cref="Open"/>.
/// </summary>
internal static class GameWindow
{
    public const string Title = "Skirmish";

    /// <summary>Opens the window; <paramref name="vsync"/> false (scripts, benchmarks) also leaves multisampling off.</summary>
    public static void Open(HostOptions options, bool vsync = true)
    {
        QuietLog();
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        // Play smooths edges; scripts and benchmarks run without multisampling, which the software renderer of test
        // machines pays for in fill rate without showing it.
        if (vsync) flags |= ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint;
        SetConfigFlags(flags);
        InitWindow(options.Width, options.Height, Title);
        Branding.IconImages.SetWindowIcon();
        SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen) ToggleFullscreenAtMonitorSize(options.Width, options.Height);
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
        => (IsKeyDown(KeyboardKey.LeftControl) || IsKeyDown(KeyboardKey.RightControl)) && IsKeyPressed(KeyboardKey.Q)
        || (IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt)) && IsKeyPressed(KeyboardKey.F4);
}

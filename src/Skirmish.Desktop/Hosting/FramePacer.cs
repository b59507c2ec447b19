using Skirmish.Platform;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// Paces the play loop. In front it runs at the display's rate; a paused game whose window lost the focus runs at
/// <see cref="BackgroundFps"/>; minimised or hidden it draws nothing and only looks at the window's events a few
/// times a second until the window comes back (raylib's own wait for events would hide the minimise from the game).
/// </summary>
internal sealed class FramePacer
{
    /// <summary>Frames per second of a paused game in an unfocused window: enough to redraw it when uncovered.</summary>
    public const int BackgroundFps = 10;

    /// <summary>How often a minimised or hidden window looks for its events, in milliseconds.</summary>
    public const int HiddenPollMilliseconds = 50;

    private readonly int _displayFps;
    private int _targetFps;

    public FramePacer()
    {
        int refresh = GetMonitorRefreshRate(GetCurrentMonitor());
        _displayFps = refresh > 0 ? refresh : 60;
        Apply(_displayFps);
    }

    public static bool WindowHidden => IsWindowMinimized() || IsWindowHidden();

    /// <summary>Chooses the next frames' rate from the window's focus and whether the game stands still.</summary>
    public void Pace(World world) => Apply(ChooseFps(IsWindowFocused(), world.Time.TimeScale == 0f, _displayFps));

    public static int ChooseFps(bool focused, bool paused, int displayFps) => !focused && paused ? BackgroundFps : displayFps;

    /// <summary>
    /// Call after a frame was drawn: while the window stays minimised or hidden, waits and polls its events without
    /// drawing, so the game saw the change on the frame it happened and the process then rests. Returns at once
    /// when the window is shown, or when it is asked to close (by the window or by <paramref name="quitRequested"/>).
    /// </summary>
    public static void WaitWhileHidden(Action? suspend = null, Action? resume = null, Func<bool>? quitRequested = null)
    {
        if (!WindowHidden) return;
        suspend?.Invoke();
        while (WindowHidden && !WindowShouldClose() && quitRequested?.Invoke() != true)
        {
            Thread.Sleep(HiddenPollMilliseconds);
            PollInputEvents();
        }
        resume?.Invoke();
    }

    private void Apply(int fps)
    {
        if (fps == _targetFps) return;
        _targetFps = fps;
        SetTargetFPS(fps);
    }
}

using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Hosting.Window;

/// <summary>
/// Paces the play loop. In front it runs at the player's frame cap (the display's rate by default); a paused game whose window lost the focus runs at
/// <see cref="BackgroundFps"/>; minimised or hidden it draws nothing and only looks at the window's events a few
/// times a second until the window comes back (raylib's own wait for events would hide the minimise from the game).
/// </summary>
internal sealed class FramePacer
{
    /// <summary>Frames per second of a paused game in an unfocused window: enough to redraw it when uncovered.</summary>
    public const int BackgroundFps = 10;

    /// <summary>How often a minimised or hidden window looks for its events, in milliseconds.</summary>
    public const int HiddenPollMilliseconds = 50;

    /// <summary>The rate taken for the display's when the monitor does not tell its own (a virtual display tells 0).</summary>
    public const int FallbackDisplayFps = 60;

    private int _frontFps;
    private int _targetFps = -1;

    public FramePacer(FrameCap cap = FrameCap.DisplayRate)
    {
        SetCap(cap);
        Apply(_frontFps);
    }

    public static bool WindowHidden => IsWindowMinimized() || IsWindowHidden();

    /// <summary>The player's frame cap in frames per second while the window is in front; 0 for none.</summary>
    public int FrontFps => _frontFps;

    /// <summary>Takes the player's frame cap (the display's rate is read again: the window may have moved).</summary>
    public void SetCap(FrameCap cap) => _frontFps = CapFps(cap, DisplayFps());

    /// <summary>Chooses the next frames' rate from the window's focus and whether the game stands still.</summary>
    public void Pace(World world) => Apply(ChooseFps(IsWindowFocused(), world.Time.TimeScale == 0f, _frontFps));

    public static int ChooseFps(bool focused, bool paused, int frontFps) => !focused && paused ? BackgroundFps : frontFps;

    /// <summary>Frames per second of a frame cap (0: no limit, raylib's target then waits for nothing).</summary>
    public static int CapFps(FrameCap cap, int displayFps) => cap switch
    {
        FrameCap.Fps30 => 30,
        FrameCap.Fps60 => 60,
        FrameCap.Fps120 => 120,
        FrameCap.Fps144 => 144,
        FrameCap.Unlimited => 0,
        _ => displayFps > 0 ? displayFps : FallbackDisplayFps,
    };

    private static int DisplayFps() => GetMonitorRefreshRate(GetCurrentMonitor());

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

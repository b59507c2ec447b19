/*
 * Feeds a script's events into the raw input and collects failed checks as text, without stopping
 * the run. For each frame the host calls BeforeStep, steps and draws the world, then calls
 * AfterStep, which alone advances Frame; Finish comes once after the last frame. Both halves walk
 * the same sorted event list with their own cursor, and each passes over the actions that belong
 * to the other. Presses, taps, drags and steering outlast the frame they start on, so their state
 * lives in fields that BeforeStep works off before it applies new events. A wait-for holds script
 * time still while the world goes on being stepped.
 */
using System.Numerics;
using Skirmish.Desktop.Input;
using Skirmish.Platform.Diagnostics;
using Skirmish.Platform.Input;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Desktop.Scripts;

/// <summary>
/// Plays a <see cref="Script"/> into the host's raw input, frame by frame, and runs its checks.
/// Frame k starts at script time k × frame time: input lines due by then apply before the frame is stepped;
/// screenshots and checks due by then run after it is stepped and drawn. The pointer is the mouse, so taps and
/// drags reach the game exactly as a player's left button would.
/// </summary>
internal sealed class ScriptPlayer
{
    private readonly Script _script;
    private readonly List<string> _failures = new();
    /// <summary>
    /// Releases owed for `press` lines, timed in script time, so a key pressed just before a
    /// wait-for stays down until the wait is over.
    /// </summary>
    private readonly List<(double Time, Key Key, bool Mouse)> _pendingUps = new();
    private int _nextInput;
    private int _nextCheck;
    /// <summary>
    /// Set by taps, clicks and finished drags: the left button stays down for the frame being
    /// stepped and is let go at the start of the next.
    /// </summary>
    private bool _releaseNextFrame;
    private ScriptEvent? _drag;
    private ScriptSteering? _steering;
    private DateTime _clockBase;
    /// <summary>
    /// The world's unscaled time at which the script's clock showed _clockBase.
    /// </summary>
    private double _clockSetAt;
    private string[]? _facing;
    private ScriptEvent? _waitFor;
    /// <summary>
    /// Counts the looks made for the current wait, whereas _heldFrames adds up the held frames of
    /// all waits and is never reset.
    /// </summary>
    private int _waitedFrames;
    private int _heldFrames;
    /// <summary>
    /// Scratch list lent to ScriptAiming, which clears it before each search; nothing in it is kept
    /// between frames.
    /// </summary>
    private readonly List<GameObject> _found = new();

    public ScriptPlayer(Script script) => _script = script;

    public IReadOnlyList<string> Failures => _failures;

    /// <summary>
    /// Counts log and scene checks and the error check. A screenshot or a wait-for can add a
    /// failure without being counted here.
    /// </summary>
    public int ChecksRun { get; private set; }

    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Includes held frames: at 0.25 s a frame, frame 10 with 4 of them held is script time 1.5 s.
    /// </summary>
    public int Frame { get; private set; }

    /// <summary>Script time: frames played, less those spent waiting in a `wait-for`.</summary>
    public double Now => (Frame - _heldFrames) * (double)_script.FrameTime;

    /// <summary>True when a screenshot falls due after this frame (so the frame must be captured before it is shown).</summary>
    public bool ScreenshotDue
    {
        get
        {
            var events = _script.Events;
            // Looks ahead without moving the cursor, so it has to be read before AfterStep
            // consumes the event. The 1e-9 absorbs small rounding in the product of frame count
            // and frame time.
            for (int i = _nextCheck; i < events.Count && !events[i].AtEnd && events[i].Time <= Now + 1e-9; i++)
                if (events[i].Action == ScriptAction.Screenshot) return true;
            return false;
        }
    }

    /// <summary>
    /// Strictly later than the end, so a frame that starts exactly at the end time is still played.
    /// </summary>
    public bool Finished => QuitRequested || Now > _script.EndTime + 1e-9;

    /// <summary>Applies the input lines due at the start of this frame.</summary>
    public void BeforeStep(World world, RawInput raw)
    {
        double now = Now;
        int w = world.Device.ScreenWidth, h = world.Device.ScreenHeight;
        // Typed text lasts one frame; without this the same characters would be entered again on
        // the next.
        raw.Typed.Clear();
        // Releases go before new events, here and in the loop that follows, so a key or button
        // pressed again on this frame ends up down.
        if (_releaseNextFrame) { raw.MouseLeft = false; _releaseNextFrame = false; }
        // Runs backwards because RemoveAt shifts the entries after the removed one.
        for (int i = _pendingUps.Count - 1; i >= 0; i--)
        {
            if (_pendingUps[i].Time > now + 1e-9) continue;
            if (_pendingUps[i].Mouse) raw.MouseRight = false;
            else raw.Set(_pendingUps[i].Key, false);
            _pendingUps.RemoveAt(i);
        }
        if (_drag != null)
        {
            // A drag of 0.5 s begun at 2 s is halfway (0.5) at 2.25 s. A zero duration counts as
            // complete at once, which avoids dividing by zero.
            double f = _drag.Duration <= 0 ? 1 : Math.Clamp((now - _drag.Time) / _drag.Duration, 0, 1);
            raw.MousePosition = ToMouse(Vector2.Lerp(_drag.From.ToPixels(w, h), _drag.To.ToPixels(w, h), (float)f), h);
            // The button stays down for the frame that shows the end point, so the game sees the
            // pointer arrive there before the release.
            if (f >= 1) { _releaseNextFrame = true; _drag = null; }
        }
        if (_steering != null && _steering.Step(world, raw, now, w, h)) _steering = null;
        // Turns the hero again on each frame, held ones included, because the target may move.
        if (_facing != null) ScriptAiming.FaceNearest(world, _facing, _found);
        var events = _script.Events;
        while (_nextInput < events.Count && !events[_nextInput].AtEnd && events[_nextInput].Time <= now + 1e-9)
        {
            var e = events[_nextInput++];
            ApplyInput(e, world, raw, w, h);
        }
    }

    /// <summary>Runs the screenshots and checks due at this frame's start, after the frame was stepped and drawn.</summary>
    public void AfterStep(World world, Func<string, string?> screenshot)
    {
        // When the wait ends, control falls through to the loop, so checks due at this same script
        // time run on this frame.
        if (_waitFor != null && !StillWaiting(world))
            _waitFor = null;
        if (_waitFor != null)
        {
            // Script time stands still while waiting: nothing later on the timeline runs yet.
            _heldFrames++;
            Frame++;
            return;
        }
        double now = Now;
        var events = _script.Events;
        // The first condition stops the loop as soon as a wait begins, leaving the later checks
        // for when it is over.
        while (_waitFor == null && _nextCheck < events.Count && !events[_nextCheck].AtEnd && events[_nextCheck].Time <= now + 1e-9)
        {
            var e = events[_nextCheck++];
            switch (e.Action)
            {
                case ScriptAction.WaitFor:
                    _waitFor = e;
                    _waitedFrames = 0;
                    // Looks at once, so an object that is already active costs no waiting and the
                    // loop goes straight on.
                    if (!StillWaiting(world)) _waitFor = null;
                    break;
                case ScriptAction.Screenshot:
                    // The callback returns null on success, otherwise the text to record as the
                    // failure.
                    var problem = screenshot(e.Text);
                    if (problem != null) Fail(e, problem);
                    break;
                case ScriptAction.ExpectLog:
                case ScriptAction.ExpectNoLog:
                case ScriptAction.ExpectScene:
                    Check(e, world);
                    break;
            }
        }
        Frame++;
    }

    // True while the awaited object (by name or tag) is not yet active and the wait's time is not up (which fails the script).
    private bool StillWaiting(World world)
    {
        var e = _waitFor!;
        foreach (var go in world.Objects)
            if (!go.IsDestroyed && go.ActiveInHierarchy && (go.Name == e.Text || go.Tag == e.Text)) return false;
        // With frames of 0.25 s and a limit of 0.5 s, the first two looks keep waiting and the
        // third, at 0.75 s, fails. Returning false after a failure lets the script carry on.
        if (++_waitedFrames * (double)_script.FrameTime <= e.Duration) return true;
        Fail(e, $"wait-for: no active object named or tagged '{e.Text}' within {e.Duration:0.###} s");
        return false;
    }

    /// <summary>The checks without a time, and the error check; call once after the last frame.</summary>
    public void Finish(World world)
    {
        foreach (var e in _script.Events) if (e.AtEnd) Check(e, world);
        if (_script.ExpectNoErrors)
        {
            ChecksRun++;
            // One check in the count, but each error line in the log adds its own failure.
            foreach (var line in world.Log.Lines)
                if (line.Level == LogLevel.Error) _failures.Add($"expect-no-errors: the log holds an error: {FirstLine(line.Text)}");
        }
    }

    private void ApplyInput(ScriptEvent e, World world, RawInput raw, int w, int h)
    {
        switch (e.Action)
        {
            case ScriptAction.KeyDown:
            case ScriptAction.Press:
                if (e.MouseRightButton) raw.MouseRight = true;
                else raw.Set(e.Key, true);
                // Timed from the script line and not from the frame that applied it, so a late
                // frame does not lengthen the press.
                if (e.Action == ScriptAction.Press) _pendingUps.Add((e.Time + e.Duration, e.Key, e.MouseRightButton));
                break;
            case ScriptAction.KeyUp:
                if (e.MouseRightButton) raw.MouseRight = false;
                else raw.Set(e.Key, false);
                break;
            case ScriptAction.Tap:
                raw.MousePosition = ToMouse(e.From.ToPixels(w, h), h);
                raw.MouseLeft = true;
                _releaseNextFrame = true;
                break;
            case ScriptAction.TouchDown:
                raw.MousePosition = ToMouse(e.From.ToPixels(w, h), h);
                raw.MouseLeft = true;
                break;
            case ScriptAction.TouchMove:
                raw.MousePosition = ToMouse(e.From.ToPixels(w, h), h);
                break;
            case ScriptAction.TouchUp:
                raw.MouseLeft = false;
                break;
            case ScriptAction.Drag:
                raw.MousePosition = ToMouse(e.From.ToPixels(w, h), h);
                raw.MouseLeft = true;
                // Only the start point is set now; BeforeStep moves the pointer from the next
                // frame on.
                _drag = e;
                break;
            case ScriptAction.Click:
            case ScriptAction.ClickIf:
                if (!TryFindWidgetCenter(world, e.Text, out var center))
                {
                    // A missing target fails `click`, while `click-if` just does nothing.
                    if (e.Action == ScriptAction.Click) Fail(e, $"click: no active UI object named '{e.Text}'");
                    break;
                }
                raw.MousePosition = ToMouse(center, h);
                raw.MouseLeft = true;
                _releaseNextFrame = true;
                break;
            case ScriptAction.Type:
                raw.Typed.AddRange(e.Text);
                break;
            case ScriptAction.KeepFacing:
                _facing = e.Text == "off" ? null : e.Text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                break;
            case ScriptAction.Axis:
                world.Input.SetAxis(e.Text, e.Value);
                break;
            case ScriptAction.Clock:
                _clockBase = e.Clock;
                _clockSetAt = world.Time.UnscaledTime;
                // The callback reads the fields when asked, so the clock runs on: set to 08:00:00
                // at unscaled time 12, it gives 08:00:03 at 15.
                world.Device.SetClock(() => _clockBase.AddSeconds(world.Time.UnscaledTime - _clockSetAt));
                break;
            case ScriptAction.Aim:
            case ScriptAction.WalkTo:
                _steering = new ScriptSteering(e);
                // Steered at once because BeforeStep has already passed its own steering call for
                // this frame. A new aim or walk replaces one still in progress.
                if (_steering.Step(world, raw, Now, w, h)) _steering = null;
                break;
            case ScriptAction.LoadScene:
                world.Scenes.LoadThroughLoadingScene(e.Number);
                break;
            case ScriptAction.Quit:
                QuitRequested = true;
                break;
        }
    }

    /// <summary>The centre of the named active object's rectangle, in pixels from the lower-left corner.</summary>
    public static bool TryFindWidgetCenter(World world, string name, out Vector2 center)
    {
        center = default;
        foreach (var go in world.Objects)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy || go.Name != name) continue;
            var rt = go.GetComponent<RectTransform>();
            // A match without a RectTransform does not end the search; a later object of the same
            // name may have one.
            if (rt == null) continue;
            center = world.UI.ScreenCenterOf(rt);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Shared by timed checks from AfterStep and untimed ones from Finish.
    /// </summary>
    private void Check(ScriptEvent e, World world)
    {
        ChecksRun++;
        switch (e.Action)
        {
            case ScriptAction.ExpectLog:
                if (!world.Log.Contains(e.Text)) Fail(e, $"expect-log: no log line contains \"{e.Text}\"");
                break;
            case ScriptAction.ExpectNoLog:
                if (world.Log.Contains(e.Text)) Fail(e, $"expect-no-log: a log line contains \"{e.Text}\"");
                break;
            case ScriptAction.ExpectScene:
                if (world.Scenes.ActiveSceneBuildIndex != e.Number)
                    Fail(e, $"expect-scene: the active scene is {world.Scenes.ActiveSceneBuildIndex}, not {e.Number}");
                break;
        }
    }

    private void Fail(ScriptEvent e, string message) => _failures.Add($"{e}: {message}");

    /// <summary>
    /// Script points measure y from the bottom and the mouse from the top: in a window 720 high, y
    /// 100 becomes 620.
    /// </summary>
    private static Vector2 ToMouse(Vector2 lowerLeftPixels, int height) => new(lowerLeftPixels.X, height - lowerLeftPixels.Y);

    /// <summary>
    /// Keeps a multi-line log entry, such as one with a stack trace, to a single line in the
    /// failure list.
    /// </summary>
    private static string FirstLine(string text)
    {
        int nl = text.IndexOf('\n', StringComparison.Ordinal);
        return nl < 0 ? text : text[..nl];
    }
}

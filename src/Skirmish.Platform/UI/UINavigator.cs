using System.Numerics;
using Skirmish.Platform.Input;

namespace Skirmish.Platform.UI;

/// <summary>
/// Buttons without a pointer: the arrow keys (the host maps a gamepad's d-pad onto them) move a selection between the
/// buttons a finger could press right now — Up and Down to the nearest row that way, Left and Right along the row —
/// Tab and Shift+Tab go through them in reading order, Enter (a gamepad's south button) presses the selected one, and
/// Escape presses a shown <see cref="Button.IsCancel"/> button. On a <see cref="UIStepper"/>'s buttons (a slider, a
/// choice) Left and Right step its value instead, repeating while held. A control that opened a pop-up gets the
/// selection back when the pop-up closes. After key or pad input (not a touch or a click) the selection
/// starts on the screen's <see cref="Button.IsDefault"/> control whenever nothing is selected, so a screen that opens
/// highlights it and Enter presses it. Only buttons that are the top-most target at their own centre
/// count, so a pop-up keeps the selection inside it. While an on-screen joystick can be reached the arrow keys drive
/// the character instead and nothing is selected; a touch or a click also drops the selection.
/// </summary>
internal sealed class UINavigator
{
    private readonly UISystem _ui;
    private readonly List<Button> _reachable = new(32);
    private readonly List<RectTransform> _targets = new(256);
    // Controls whose pop-up covers them, the latest last: each gets the selection back when it is reachable again.
    private readonly List<Button> _covered = new(4);
    private float _heldFor;
    private float _repeatIn;

    /// <summary>A held Left or Right steps again after this long, then every <see cref="RepeatEvery"/>.</summary>
    public const float RepeatAfter = 0.4f;

    public const float RepeatEvery = 0.08f;

    public UINavigator(UISystem ui) => _ui = ui;

    public Button? Selected { get; set; }

    public void Update(InputState input, IReadOnlyList<RectTransform> targets, IReadOnlyList<Joystick> joysticks, float deltaTime)
    {
        var direction = Vector2.Zero;
        if (input.GetKeyDown(Key.Up)) direction = Vector2.UnitY;
        else if (input.GetKeyDown(Key.Down)) direction = -Vector2.UnitY;
        else if (input.GetKeyDown(Key.Left)) direction = -Vector2.UnitX;
        else if (input.GetKeyDown(Key.Right)) direction = Vector2.UnitX;
        int tab = input.GetKeyDown(Key.Tab) ? (input.GetKey(Key.LeftShift) ? -1 : 1) : 0;
        bool enter = input.GetKeyDown(Key.Enter), escape = input.GetKeyDown(Key.Escape);
        bool keyFirst = input.LastDevice != InputDevice.Pointer;
        bool wantsDefault = Selected == null && keyFirst;
        int repeat = HeldStep(input, deltaTime);
        if (Selected == null && _covered.Count == 0 && direction == Vector2.Zero && tab == 0 && !escape && !enter && !wantsDefault) return;
        if (input.Touches.Count > 0 || _ui.FocusedField != null || JoystickLive(joysticks))
        {
            Selected = null;
            _covered.Clear();
            return;
        }
        if (direction == Vector2.Zero && tab == 0 && !enter && !escape && !wantsDefault)
        {
            // Between key presses only the selection itself is checked: a screen that closed takes it along, one
            // covered by a pop-up waits for it to close.
            if (Selected != null && !Selectable(Selected)) Drop(Selected);
            if (Selected == null) Restore();
            if (repeat != 0 && Selected != null && StepperOf(Selected) is { } held) held.Step?.Invoke(repeat);
            // A selection the keys had and lost (a pop-up opened over it) goes to the new default at once.
            if (Selected != null || !keyFirst) return;
        }
        // A pressed button's listeners may rebuild the target list: work on a copy.
        _targets.Clear();
        for (int i = 0; i < targets.Count; i++) _targets.Add(targets[i]);
        Collect();
        if (Selected != null && !_reachable.Contains(Selected)) Drop(Selected);
        if (Selected == null) Restore();
        bool fresh = Selected == null;
        if (fresh && keyFirst) Selected = Default();
        // The first arrow press only shows where the selection is; later ones move it (or step a slider or choice).
        if (direction != Vector2.Zero)
        {
            if (fresh) Selected ??= First();
            else if (direction.Y == 0 && StepperOf(Selected!) is { } stepper) stepper.Step?.Invoke(direction.X > 0 ? 1 : -1);
            else Selected = Next(Selected!, direction) ?? Selected;
        }
        if (tab != 0) Selected = fresh && Selected != null ? Selected : Cycle(Selected, tab);

        if (enter && Selected != null) _ui.Click(Selected);
        else if (escape && Cancel() is { } cancel) _ui.Click(cancel);
    }

    // The selection leaves a control: one that is still there but covered (a pop-up over it) is remembered.
    private void Drop(Button button)
    {
        Selected = null;
        if (button.Interactable && button.IsActiveAndEnabled && !_covered.Contains(button)) _covered.Add(button);
    }

    private void Restore()
    {
        for (int i = _covered.Count - 1; i >= 0; i--)
        {
            var b = _covered[i];
            if (!b.IsActiveAndEnabled) { _covered.RemoveAt(i); continue; }
            if (!Selectable(b)) return;
            _covered.RemoveAt(i);
            Selected = b;
            return;
        }
    }

    // Left or Right held on a stepper: after a pause, one more step every little while.
    private int HeldStep(InputState input, float deltaTime)
    {
        int held = input.GetKey(Key.Right) ? 1 : input.GetKey(Key.Left) ? -1 : 0;
        if (held == 0 || input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.Left))
        {
            _heldFor = 0f;
            _repeatIn = RepeatAfter;
            return 0;
        }
        _heldFor += deltaTime;
        if (_heldFor < _repeatIn) return 0;
        _repeatIn += RepeatEvery;
        return held;
    }

    private static UIStepper? StepperOf(Button b) => b.GetComponentInParent<UIStepper>();

    // Tab order is reading order: row by row from the top, left to right in a row; it wraps at either end.
    private Button? Cycle(Button? from, int step)
    {
        if (_reachable.Count == 0) return from;
        _reachable.Sort(ReadingOrder);
        int at = from == null ? -1 : _reachable.IndexOf(from);
        if (at < 0) return step > 0 ? _reachable[0] : _reachable[^1];
        return _reachable[(at + step + _reachable.Count) % _reachable.Count];
    }

    private int ReadingOrder(Button a, Button b)
    {
        var (pa, pb) = (Center(a), Center(b));
        if (MathF.Abs(pa.Y - pb.Y) > RowTolerance(a, b)) return pb.Y.CompareTo(pa.Y);
        return pa.X.CompareTo(pb.X);
    }

    // Two controls are on one row when their centres are closer than half the shorter one's height.
    private float RowTolerance(Button a, Button b)
        => MathF.Max(1f, 0.5f * MathF.Min(_ui.ScreenSizeOf(a.GetComponent<RectTransform>()!).Y, _ui.ScreenSizeOf(b.GetComponent<RectTransform>()!).Y));

    private bool JoystickLive(IReadOnlyList<Joystick> joysticks)
    {
        for (int i = 0; i < joysticks.Count; i++)
            if (joysticks[i] is var j && j.IsActiveAndEnabled && j.GetComponent<RectTransform>() is { } rt && Reachable(rt)) return true;
        return false;
    }

    private void Collect()
    {
        _reachable.Clear();
        foreach (var rt in _targets)
            if (rt.GameObject.GetComponent<Button>() is { } b && Selectable(b)) _reachable.Add(b);
    }

    private bool Selectable(Button b) => b.Interactable && b.Navigable && b.IsActiveAndEnabled && b.GetComponent<RectTransform>() is { } rt && Reachable(rt);

    // The top-most target at the widget's centre is the widget or a part of it.
    private bool Reachable(RectTransform rt) => _ui.IsOver(rt, _ui.ScreenCenterOf(rt));

    // Reading order: the highest first, then the leftmost.
    private Button? First()
    {
        Button? best = null;
        var bestAt = Vector2.Zero;
        foreach (var b in _reachable)
        {
            var at = Center(b);
            if (best == null || at.Y > bestAt.Y + 1f || (MathF.Abs(at.Y - bestAt.Y) <= 1f && at.X < bestAt.X)) (best, bestAt) = (b, at);
        }
        return best;
    }

    // Up and Down go to the nearest row that way, to its control closest across; Left and Right to the nearest
    // button that way, favouring those straight ahead over those off to the side.
    private Button? Next(Button from, Vector2 direction)
    {
        if (direction.X == 0) return NextRow(from, direction.Y);
        var origin = Center(from);
        Button? best = null;
        float bestScore = float.PositiveInfinity;
        foreach (var b in _reachable)
        {
            if (b == from) continue;
            var d = Center(b) - origin;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore) (best, bestScore) = (b, score);
        }
        return best;
    }

    private Button? NextRow(Button from, float up)
    {
        var origin = Center(from);
        Button? nearest = null;
        float nearestAlong = float.PositiveInfinity;
        foreach (var b in _reachable)
        {
            if (b == from) continue;
            float along = (Center(b).Y - origin.Y) * up;
            if (along > RowTolerance(from, b) && along < nearestAlong) (nearest, nearestAlong) = (b, along);
        }
        if (nearest == null) return null;
        Button? best = null;
        float bestAcross = float.PositiveInfinity;
        foreach (var b in _reachable)
        {
            if (b == from) continue;
            var at = Center(b);
            if (MathF.Abs((at.Y - origin.Y) * up - nearestAlong) > RowTolerance(nearest, b)) continue;
            float across = MathF.Abs(at.X - origin.X);
            if (across < bestAcross) (best, bestAcross) = (b, across);
        }
        return best;
    }

    // The top-most default control that can be reached (a pop-up's over its screen's).
    private Button? Default()
    {
        for (int i = _reachable.Count - 1; i >= 0; i--)
            if (_reachable[i].IsDefault) return _reachable[i];
        return null;
    }

    private Button? Cancel()
    {
        foreach (var b in _reachable)
            if (b.IsCancel) return b;
        return null;
    }

    private Vector2 Center(Button b) => _ui.ScreenCenterOf(b.GetComponent<RectTransform>()!);
}

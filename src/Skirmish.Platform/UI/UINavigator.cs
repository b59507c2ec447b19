using System.Numerics;
using Skirmish.Platform.Input;

namespace Skirmish.Platform.UI;

/// <summary>
/// Buttons without a pointer: the arrow keys (the host maps a gamepad's d-pad onto them) move a selection between the
/// buttons a finger could press right now, Enter (a gamepad's south button) presses the selected one, and Escape
/// presses a shown <see cref="Button.IsCancel"/> button. After key or pad input (not a touch or a click) the selection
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

    public UINavigator(UISystem ui) => _ui = ui;

    public Button? Selected { get; set; }

    public void Update(InputState input, IReadOnlyList<RectTransform> targets, IReadOnlyList<Joystick> joysticks)
    {
        var direction = Vector2.Zero;
        if (input.GetKeyDown(Key.Up)) direction = Vector2.UnitY;
        else if (input.GetKeyDown(Key.Down)) direction = -Vector2.UnitY;
        else if (input.GetKeyDown(Key.Left)) direction = -Vector2.UnitX;
        else if (input.GetKeyDown(Key.Right)) direction = Vector2.UnitX;
        bool enter = input.GetKeyDown(Key.Enter), escape = input.GetKeyDown(Key.Escape);
        bool keyFirst = input.LastDevice != InputDevice.Pointer;
        bool wantsDefault = Selected == null && keyFirst;
        if (Selected == null && direction == Vector2.Zero && !escape && !enter && !wantsDefault) return;
        if (input.Touches.Count > 0 || _ui.FocusedField != null || JoystickLive(joysticks))
        {
            Selected = null;
            return;
        }
        if (direction == Vector2.Zero && !enter && !escape && !wantsDefault)
        {
            // Between key presses only the selection itself is checked: a screen that closed takes it along.
            if (!Selectable(Selected!)) Selected = null;
            return;
        }
        // A pressed button's listeners may rebuild the target list: work on a copy.
        _targets.Clear();
        for (int i = 0; i < targets.Count; i++) _targets.Add(targets[i]);
        Collect();
        if (Selected != null && !_reachable.Contains(Selected)) Selected = null;
        bool fresh = Selected == null;
        if (fresh && keyFirst) Selected = Default();
        // The first arrow press only shows where the selection is; later ones move it.
        if (direction != Vector2.Zero) Selected = fresh ? Selected ?? First() : Next(Selected!, direction) ?? Selected;

        if (enter && Selected != null) _ui.Click(Selected);
        else if (escape && Cancel() is { } cancel) _ui.Click(cancel);
    }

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

    // The nearest button that way, favouring those straight ahead over those off to the side.
    private Button? Next(Button from, Vector2 direction)
    {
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

using System.Numerics;
using Skirmish.Platform.Diagnostics;
using Skirmish.Platform.Input;
using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.UI;

/// <summary>
/// Canvases, hit testing and pointer routing from touches to widgets; runs once per frame before the fixed steps.
///
/// Screen to canvas: every canvas is laid out in its reference resolution (1920×1080) and scaled uniformly by
/// min(screen width / reference width, screen height / reference height), centred on the screen, so the whole
/// canvas is always visible and the spare strip (left and right, or top and bottom) is empty. Touch pixels are
/// from the lower-left corner, like canvas units.
///
/// Order: canvases by <see cref="Canvas.SortOrder"/> (ties: the order they were enabled), then each tree depth first,
/// parent before children, siblings in order. Later draws on top and is hit first. A hit target is an object with a
/// <see cref="RectTransform"/>, active in the hierarchy, carrying an enabled <see cref="Graphic"/> with
/// <see cref="Graphic.RaycastTarget"/> (or, when it has no graphic, an enabled control). The touch goes to the nearest
/// control on the hit object or its ancestors; a plain image blocks touches to what lies under it.
///
/// Touches stay visible in <see cref="World.Input"/> whether or not a widget took them; <see cref="IsPointerOverUI"/>
/// tells the game which fingers went down on the UI.
/// </summary>
public sealed class UISystem
{
    /// <summary>Canvas units a finger must move before a drag starts.</summary>
    public const float DragThreshold = 10f;

    private readonly World _world;
    private readonly List<Canvas> _canvases = new(8);
    private readonly List<Canvas> _sorted = new(8);
    private readonly List<RectTransform> _targets = new(256);
    private readonly List<Graphic> _graphics = new(256);
    private readonly List<Joystick> _joysticks = new(4);
    private readonly PointerState[] _pointers = new PointerState[10];
    private readonly UINavigator _navigator;
    private InputField? _focused;
    private bool _wroteAxes;
    private bool _routing;
    private bool _dirty = true;
    private int _builtVersion = -1;

    internal UISystem(World world)
    {
        _world = world;
        _navigator = new UINavigator(this);
        for (int i = 0; i < _pointers.Length; i++) _pointers[i] = new PointerState();
    }

    public ITextMeasurer TextMeasurer { get; set; } = new FixedWidthTextMeasurer();

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The input field that receives typed characters, or null.</summary>
    public InputField? FocusedField => _focused;

    /// <summary>The button the arrow keys or a gamepad's d-pad selected (see <see cref="UINavigator"/>), or null.</summary>
    public Button? SelectedButton => _navigator.Selected;

    /// <summary>Moves a key or pad selection to <paramref name="button"/>, as when a selected control stops taking presses.</summary>
    public void Select(Button button) => _navigator.Selected = button;

    /// <summary>While true the arrow keys, Enter and Escape move and press nothing (a screen waiting for "press a key").</summary>
    public bool KeyNavigationPaused { get; set; }

    /// <summary>While true the host does not draw <see cref="OnScreenControl"/> widgets (they stay active and hit-testable).</summary>
    public bool OnScreenControlsHidden { get; set; }

    /// <summary>A widget changed how it sorts or hits; the next query rebuilds the lists.</summary>
    internal void MarkChanged() => _dirty = true;

    internal void Add(Canvas c) { if (!_canvases.Contains(c)) _canvases.Add(c); _dirty = true; }
    internal void Remove(Canvas c) { _canvases.Remove(c); _dirty = true; }

    // ---- coordinates ----

    private Vector2 Screen => new(Math.Max(1, _world.Device.ScreenWidth), Math.Max(1, _world.Device.ScreenHeight));

    /// <summary>
    /// Pixels per canvas unit for a canvas of this reference resolution that must keep its reference band in the
    /// window (a menu screen): the player's interface scale shrinks it, but grows it no further than the band fits.
    /// </summary>
    public float ScaleFor(Vector2 reference) => Fit(reference) * MathF.Min(_world.Display.UiScale, 1f);

    /// <summary>
    /// Pixels per canvas unit for <paramref name="canvas"/>: the full interface scale when it
    /// <see cref="Canvas.GrowsWithInterfaceScale"/> (its widgets sit at the window's edges and corners), else as
    /// <see cref="ScaleFor(Vector2)"/>. Screens are laid out for the whole reference band, which already fills the
    /// window's tighter side at 100 %: a larger scale would push their edge controls (BACK) out of the window.
    /// </summary>
    public float ScaleFor(Canvas? canvas)
    {
        if (canvas == null) return ScaleFor(Canvas.DefaultReferenceResolution);
        var reference = canvas.ReferenceResolution;
        if (!canvas.GrowsWithInterfaceScale) return ScaleFor(reference);
        float scale = Fit(reference) * _world.Display.UiScale;
        // It grows only as far as the window still holds its widest row.
        if (canvas.NarrowestWidth > 0f && Screen.X > 0f) scale = MathF.Max(MathF.Min(scale, Screen.X / canvas.NarrowestWidth), ScaleFor(reference));
        return scale;
    }

    private float Fit(Vector2 reference)
    {
        var s = Screen;
        return MathF.Min(s.X / reference.X, s.Y / reference.Y);
    }

    /// <summary>Pixel position of canvas point (0, 0), from the lower-left corner.</summary>
    public Vector2 OffsetFor(Vector2 reference) => Offset(reference, ScaleFor(reference));

    public Vector2 OffsetFor(Canvas? canvas) => Offset(ReferenceOf(canvas), ScaleFor(canvas));

    /// <summary>The whole window in canvas units: the reference band (0, 0 to reference) and the margins beside it.</summary>
    public (Vector2 Min, Vector2 Size) WindowRectFor(Vector2 reference) => WindowRect(reference, ScaleFor(reference));

    public (Vector2 Min, Vector2 Size) WindowRectFor(Canvas? canvas) => WindowRect(ReferenceOf(canvas), ScaleFor(canvas));

    public Vector2 ScreenToCanvas(Vector2 pixels, Vector2 reference) => (pixels - OffsetFor(reference)) / ScaleFor(reference);

    public Vector2 ScreenToCanvas(Vector2 pixels, Canvas? canvas) => (pixels - OffsetFor(canvas)) / ScaleFor(canvas);

    public Vector2 CanvasToScreen(Vector2 canvasPoint, Vector2 reference) => OffsetFor(reference) + canvasPoint * ScaleFor(reference);

    public Vector2 CanvasToScreen(Vector2 canvasPoint, Canvas? canvas) => OffsetFor(canvas) + canvasPoint * ScaleFor(canvas);

    private Vector2 Offset(Vector2 reference, float scale) => (Screen - reference * scale) * 0.5f;

    private (Vector2 Min, Vector2 Size) WindowRect(Vector2 reference, float scale)
    {
        var size = Screen / scale;
        return ((reference - size) * 0.5f, size);
    }

    private static Vector2 ReferenceOf(Canvas? canvas) => canvas?.ReferenceResolution ?? Canvas.DefaultReferenceResolution;

    /// <summary>The screen pixel at the centre of a widget (for tests and scripted taps).</summary>
    public Vector2 ScreenCenterOf(RectTransform rect)
    {
        var (min, size) = rect.CanvasRect;
        return CanvasToScreen(min + size * 0.5f, CanvasOf(rect.GameObject));
    }

    /// <summary>A widget's size in screen pixels.</summary>
    public Vector2 ScreenSizeOf(RectTransform rect) => rect.CanvasRect.Size * ScaleFor(CanvasOf(rect.GameObject));

    private static Canvas? CanvasOf(GameObject go) => go.GetComponentInParent<Canvas>();

    // ---- queries ----

    /// <summary>The top-most hit target under a screen point, or null.</summary>
    public GameObject? HitTest(Vector2 screenPoint)
    {
        Build();
        for (int i = _targets.Count - 1; i >= 0; i--)
        {
            var rt = _targets[i];
            if (Contains(rt, screenPoint)) return rt.GameObject;
        }
        return null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the visible graphics in draw order.</summary>
    public void GetDrawables(List<Graphic> results)
    {
        Build();
        results.Clear();
        results.AddRange(_graphics);
    }

    /// <summary>True when the finger went down on a UI hit target and has not lifted yet.</summary>
    public bool IsPointerOverUI(int fingerId)
    {
        foreach (var p in _pointers)
            if (p.Active && p.FingerId == fingerId) return p.DownTarget != null;
        return false;
    }

    private bool Contains(RectTransform rt, Vector2 screenPoint)
    {
        var p = ScreenToCanvas(screenPoint, CanvasOf(rt.GameObject));
        var (min, size) = rt.CanvasRect;
        return p.X >= min.X && p.Y >= min.Y && p.X <= min.X + size.X && p.Y <= min.Y + size.Y;
    }

    // ---- the draw/hit list ----

    // Outside routing every query sees the widgets as they are now, rebuilding only when the hierarchy or a widget
    // changed since the last build; during routing the lists are kept until a widget's event runs (its listeners
    // may show or hide panels).
    private void Build()
    {
        int version = _world.Lifecycle.HierarchyVersion;
        if (!_dirty && (_routing || version == _builtVersion)) return;
        _dirty = false;
        _builtVersion = version;
        _sorted.Clear();
        foreach (var c in _canvases)
        {
            if (!c.IsActiveAndEnabled) continue;
            int i = _sorted.Count;
            while (i > 0 && _sorted[i - 1].SortOrder > c.SortOrder) i--;
            _sorted.Insert(i, c);
        }
        _targets.Clear();
        _graphics.Clear();
        _joysticks.Clear();
        foreach (var c in _sorted) Visit(c.GameObject, isRoot: true);
        StageChecks.Hold(StageChecks.HitList(_sorted, _targets));
    }

    // A listener that throws is logged like a component callback; the rest of the frame still runs.
    private void Raise(UIEvent e, ref bool dirty)
    {
        if (e.ListenerCount == 0) return;
        try { e.Invoke(); }
#pragma warning disable CA1031 // a throwing listener is logged and the frame goes on, whatever it threw
        catch (Exception ex) { _world.Log.Exception(ex); }
#pragma warning restore CA1031
        dirty = true;
    }

    private void Visit(GameObject go, bool isRoot)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        if (!isRoot && go.GetComponent<Canvas>() != null) return; // a nested canvas is visited on its own
        bool hasGraphic = false, raycast = false, control = false;
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Destroyed || !c.Enabled) continue;
            switch (c)
            {
                case Graphic g:
                    hasGraphic = true;
                    raycast |= g.RaycastTarget;
                    _graphics.Add(g);
                    break;
                case Joystick j:
                    control = true;
                    _joysticks.Add(j);
                    break;
                case Button or EventTrigger or InputField or ScrollSnap:
                    control = true;
                    break;
            }
        }
        if ((raycast || (!hasGraphic && control)) && go.GetComponent<RectTransform>() is { } rt) _targets.Add(rt);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].GameObject, isRoot: false);
    }

    // ---- routing ----

    /// <summary>Routes this frame's touches to widgets; runs once per frame before the fixed steps.</summary>
    internal void ProcessInput()
    {
        _dirty = true;
        _routing = true;
        try
        {
            Build();
            foreach (var p in _pointers) p.SeenThisFrame = false;
            var touches = _world.Input.Touches;
            for (int i = 0; i < touches.Count; i++) Route(touches[i]);
            // A finger that vanished without an Ended phase is treated as cancelled.
            foreach (var p in _pointers)
                if (p.Active && !p.SeenThisFrame) Release(p, Vector2.Zero, clicked: false);
            Build();
            UpdateJoysticks();
            UpdateFocusedField();
            if (!KeyNavigationPaused) _navigator.Update(_world.Input, _targets, _joysticks, _world.Time.UnscaledDeltaTime);
        }
        finally { _routing = false; }
    }

    private void Route(Touch touch)
    {
        var p = Find(touch.FingerId);
        if (touch.Phase == TouchPhase.Began || p == null)
        {
            if (p != null) Release(p, p.Position, clicked: false);
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) return;
            p = Free();
            if (p == null) return;
            Press(p, touch);
        }
        p.SeenThisFrame = true;
        var pos = CanvasPoint(touch.Position, p);
        p.LastMove = pos - p.Position;
        p.Position = pos;
        if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            Release(p, touch.Position, clicked: touch.Phase == TouchPhase.Ended);
            return;
        }
        Hold(p, touch.Position);
    }

    private Vector2 CanvasPoint(Vector2 screen, PointerState p)
    {
        return ScreenToCanvas(screen, p.DownTarget != null ? CanvasOf(p.DownTarget) : null);
    }

    private void Press(PointerState p, Touch touch)
    {
        p.Reset();
        p.Active = true;
        p.FingerId = touch.FingerId;
        var hit = HitTest(touch.Position);
        p.DownTarget = hit;
        p.Start = p.Position = CanvasPoint(touch.Position, p);
        if (_focused != null && (hit == null || FindUp<InputField>(hit) != _focused)) EndEdit();
        if (hit == null) return;
        p.Button = FindUp<Button>(hit);
        if (p.Button != null && !p.Button.Interactable) p.Button = null;
        if (p.Button != null) p.Button.IsPressed = true;
        p.Trigger = FindUp<EventTrigger>(hit);
        p.Scroll = FindUp<ScrollSnap>(hit);
        p.Field = FindUp<InputField>(hit);
        var stick = FindUp<Joystick>(hit);
        if (stick != null && stick.FingerId < 0)
        {
            p.Joystick = stick;
            stick.FingerId = p.FingerId;
        }
        if (p.Trigger != null) Raise(p.Trigger.PointerDown, ref _dirty);
    }

    private void Hold(PointerState p, Vector2 screen)
    {
        var moved = p.Position - p.Start;
        if (!p.Dragging && moved.Length() >= DragThreshold)
        {
            p.Dragging = true;
            if (p.Trigger != null) Raise(p.Trigger.BeginDrag, ref _dirty);
            if (p.Scroll != null && p.Scroll.IsActiveAndEnabled && MathF.Abs(moved.X) >= MathF.Abs(moved.Y))
            {
                // The page swipe takes the finger: a button under it no longer clicks.
                p.ScrollDragging = true;
                p.Scroll.BeginDrag();
                if (p.Button != null) p.Button.IsPressed = false;
                p.Button = null;
            }
        }
        if (p.ScrollDragging) p.Scroll!.Drag(moved.X);
        if (p.Button != null) p.Button.IsPressed = p.Button.IsActiveAndEnabled && p.Button.Interactable && IsOver(p.Button, screen);
    }

    private void Release(PointerState p, Vector2 screen, bool clicked)
    {
        var button = p.Button;
        if (button != null)
        {
            button.IsPressed = false;
            if (clicked && button.Interactable && button.IsActiveAndEnabled && IsOver(button, screen)) Raise(button.OnClick, ref _dirty);
        }
        if (p.Field != null && clicked && p.Field.IsActiveAndEnabled && IsOver(p.Field, screen)) Focus(p.Field);
        if (p.ScrollDragging && p.Scroll != null)
        {
            float dt = MathF.Max(_world.Time.UnscaledDeltaTime, 1e-4f);
            try { p.Scroll.EndDrag(p.Position.X - p.Start.X, p.LastMove.X / dt); }
#pragma warning disable CA1031 // a throwing scroll view is logged and the frame goes on, whatever it threw
            catch (Exception ex) { _world.Log.Exception(ex); }
#pragma warning restore CA1031
        }
        if (p.Trigger != null)
        {
            if (p.Dragging) Raise(p.Trigger.EndDrag, ref _dirty);
            Raise(p.Trigger.PointerUp, ref _dirty);
        }
        if (p.Joystick != null && p.Joystick.FingerId == p.FingerId) p.Joystick.FingerId = -1;
        p.Reset();
    }

    /// <summary>Presses a button for the navigator, as a click would (a listener that throws is logged).</summary>
    internal void Click(Button button)
    {
        if (button.Interactable && button.IsActiveAndEnabled) Raise(button.OnClick, ref _dirty);
    }

    /// <summary>True when the top-most target at <paramref name="screen"/> is the control or a part of it.</summary>
    internal bool IsOver(Component control, Vector2 screen)
    {
        var hit = HitTest(screen);
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t.GameObject == control.GameObject) return true;
        return false;
    }

    private static T? FindUp<T>(GameObject hit) where T : Component
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null && c.Enabled) return c;
            if (t.GameObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    private PointerState? Find(int fingerId)
    {
        foreach (var p in _pointers) if (p.Active && p.FingerId == fingerId) return p;
        return null;
    }

    private PointerState? Free()
    {
        foreach (var p in _pointers) if (!p.Active) return p;
        return null;
    }

    // ---- joysticks ----

    private void UpdateJoysticks()
    {
        Joystick? strongest = null;
        foreach (var j in _joysticks)
        {
            if (!j.IsActiveAndEnabled) continue;
            var finger = j.FingerId >= 0 ? Find(j.FingerId) : null;
            if (finger == null)
            {
                j.FingerId = -1;
                j.SetValue(j.ExternalInput);
            }
            else
            {
                var rt = j.GameObject.GetComponent<RectTransform>();
                var centre = rt == null ? finger.Start : rt.CanvasRect.Min + rt.CanvasRect.Size * 0.5f;
                j.SetValue((finger.Position - centre) / MathF.Max(j.HandleRange, 1e-3f));
            }
            if (strongest == null || j.Value.LengthSquared() > strongest.Value.LengthSquared()) strongest = j;
        }
        if (strongest != null)
        {
            _world.Input.SetAxis(InputAxes.Horizontal, strongest.Value.X);
            _world.Input.SetAxis(InputAxes.Vertical, strongest.Value.Y);
            _wroteAxes = true;
        }
        else if (_wroteAxes)
        {
            // The joystick was hidden: let go of the axes instead of leaving the hero walking.
            _world.Input.SetAxis(InputAxes.Horizontal, 0f);
            _world.Input.SetAxis(InputAxes.Vertical, 0f);
            _wroteAxes = false;
        }
    }

    // ---- input fields ----

    private void Focus(InputField field)
    {
        if (_focused == field) return;
        if (_focused != null) EndEdit();
        _focused = field;
        field.IsFocused = true;
    }

    private void EndEdit()
    {
        var field = _focused;
        if (field == null) return;
        _focused = null;
        field.IsFocused = false;
        if (!field.IsDestroyed) Raise(field.OnEndEdit, ref _dirty);
    }

    private void UpdateFocusedField()
    {
        var field = _focused;
        if (field == null) return;
        if (!field.IsActiveAndEnabled) { EndEdit(); return; }
        _dirty = true;
        var input = _world.Input;
        var typed = input.TypedCharacters;
        for (int i = 0; i < typed.Count; i++) field.Append(typed[i]);
        if (input.GetKeyDown(Key.Backspace)) field.Backspace();
        if (input.GetKeyDown(Key.Enter)) EndEdit();
    }
}

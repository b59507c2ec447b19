using System.Numerics;
using Skirmish.Platform.Input;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.UI;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/> in steps of <see cref="Step"/>: a "−" control, a bar
/// that a drag sets, the value as text, and a "+" control. The two step controls are buttons, so the arrow keys and
/// the d-pad reach them and Enter steps; with either highlighted, Left and Right step (held, they repeat). <see cref="Changed"/> runs after every change the player made, with
/// <see cref="Settled"/> false while a drag goes on and true when the value stands.
/// </summary>
public sealed class OptionSlider : Behaviour
{
    public Image Fill = null!;
    public Text ValueText = null!;
    public RectTransform Track = null!;
    public Button Less = null!;
    public Button More = null!;

    public float Min;
    public float Max = 1f;
    public float Step = 0.05f;

    /// <summary>The value as the player reads it; whole percent unless set.</summary>
    public Func<float, string> Format = v => ((int)MathF.Round(v * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";

    public Action<float>? Changed;

    private float _value;
    private bool _dragging;

    public float Value => _value;

    /// <summary>False while the bar is being dragged.</summary>
    public bool Settled => !_dragging;

    /// <summary>Shows <paramref name="value"/> (snapped to the steps and clamped) without telling <see cref="Changed"/>.</summary>
    public void Show(float value)
    {
        _value = Snap(value);
        Fill.FillAmount = Max > Min ? (_value - Min) / (Max - Min) : 0f;
        ValueText.Value = Format(_value);
        // An end's step control can't be pressed there, so it is drawn dimmed; a key selection on it moves to the other one.
        StepEnabled(Less, _value > Min, More);
        StepEnabled(More, _value < Max, Less);
    }

    private void StepEnabled(Button step, bool enabled, Button other)
    {
        if (step == null) return;
        step.Interactable = enabled;
        if (!enabled && other != null && World.UI.SelectedButton == step) World.UI.Select(other);
    }

    /// <summary>Sets the value as the player would.</summary>
    public void Set(float value)
    {
        float before = _value;
        Show(value);
        if (_value != before || !_dragging) Changed?.Invoke(_value);
    }

    public void StepBy(int steps) => Set(_value + steps * Step);

    public void BeginDrag() => _dragging = true;

    public void EndDrag()
    {
        if (!_dragging) return;
        _dragging = false;
        Changed?.Invoke(_value);
    }

    protected override void Update()
    {
        if (!_dragging) return;
        var input = World.Input;
        if (input.TouchCount == 0)
        {
            EndDrag();
            return;
        }
        var touch = input.GetTouch(0);
        var point = World.UI.ScreenToCanvas(touch.Position, GetComponentInParent<Canvas>());
        var (min, size) = Track.CanvasRect;
        float t = size.X > 0 ? Math.Clamp((point.X - min.X) / size.X, 0f, 1f) : 0f;
        Set(Min + t * (Max - Min));
        if (touch.Phase == TouchPhase.Ended) EndDrag();
    }

    protected override void OnDisable() => _dragging = false;

    private float Snap(float value)
    {
        if (!float.IsFinite(value)) value = Min;
        if (Step > 0) value = Min + MathF.Round((value - Min) / Step) * Step;
        return Math.Clamp(value, Min, Max);
    }

    /// <summary>
    /// Builds a slider <paramref name="size"/> wide and high: "−" at the left end, the bar, the value text, "+" at
    /// the right end. Set <see cref="Min"/>, <see cref="Max"/>, <see cref="Step"/> and <see cref="Format"/>, then <see cref="Show"/>.
    /// </summary>
    internal static OptionSlider Build(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, WidgetLook look)
    {
        var root = UiKit.Rect(parent, name, anchor, position, size);
        var slider = root.AddComponent<OptionSlider>();
        root.AddComponent<UIStepper>().Step = slider.StepBy;
        float h = size.Y, valueWidth = 150f;
        float barWidth = size.X - 2 * h - valueWidth - 40f;
        slider.Less = UiKit.Button(root, "Less", Anchor.Left, new(h / 2, 0), new(h, h), "-", look.Button, () => slider.StepBy(-1));
        slider.More = UiKit.Button(root, "More", Anchor.Right, new(-h / 2, 0), new(h, h), "+", look.Button, () => slider.StepBy(1));
        slider.Fill = UiKit.Bar(root, "Track", Anchor.Left, new(h + 15 + barWidth / 2, 0), new(barWidth, h * 0.45f), look.Fill, look.Track, trackBlocksTouches: true);
        var track = slider.Fill.GameObject.Transform.Parent!.GameObject;
        slider.Track = track.GetComponent<RectTransform>()!;
        // The bar is thin; a taller clear strip over it takes the finger.
        var grip = UiKit.Image(track, "Grip", Anchor.Center, Vector2.Zero, new(barWidth, h), Rgba.Clear).GameObject;
        var trigger = grip.AddComponent<EventTrigger>();
        trigger.PointerDown.AddListener(slider.BeginDrag);
        slider.ValueText = UiKit.Label(root, "Value", Anchor.Right, new(-h - 20 - valueWidth / 2, 0), new(valueWidth, h), "", look.FontSize, look.Text);
        return slider;
    }
}

using System.Numerics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.UI;

/// <summary>
/// A virtual joystick: a finger that goes down in its rectangle drives <see cref="Value"/> (its offset from the
/// rectangle's centre over <see cref="HandleRange"/>, clamped to the unit circle) until it lifts; with no finger,
/// <see cref="Value"/> is <see cref="ExternalInput"/> (keys or a gamepad stick, set by the host).
/// The UI writes the axes "Horizontal" and "Vertical" (−1 to 1) from it every frame, before the fixed steps.
/// </summary>
public sealed class Joystick : Component
{
    /// <summary>Knob travel in canvas units for full deflection.</summary>
    public float HandleRange { get; set; } = 120f;

    public Vector2 Value { get; internal set; }

    /// <summary>Keyboard or gamepad deflection the host sets; used when no finger holds the joystick.</summary>
    public Vector2 ExternalInput { get; set; }

    /// <summary>The knob's rect; its anchored position follows the value (Value × HandleRange) for drawing.</summary>
    public RectTransform? Handle { get; set; }

    internal int FingerId { get; set; } = -1;

    /// <summary>True while a finger holds the joystick.</summary>
    public bool IsHeld => FingerId >= 0;

    public float Horizontal => Value.X;

    public float Vertical => Value.Y;

    internal void SetValue(Vector2 raw)
    {
        if (float.IsNaN(raw.X) || float.IsNaN(raw.Y)) raw = Vector2.Zero;
        float len = raw.Length();
        Value = len > 1f ? raw / len : raw;
        if (Handle != null) Handle.AnchoredPosition = Value * HandleRange;
    }

    protected override void OnDisable()
    {
        FingerId = -1;
        SetValue(Vector2.Zero);
    }
}

using System.Numerics;

namespace Skirmish.Platform;

/// <summary>
/// A virtual joystick: a finger held in its rectangle moves the knob; the offset over <see cref="HandleRange"/>
/// gives the axes "Horizontal" and "Vertical" (−1 to 1), written into the input each frame.
/// The host may also drive it from keys or a stick through <see cref="ExternalInput"/>.
/// </summary>
public sealed class Joystick : Component
{
    /// <summary>Knob travel in canvas units for full deflection.</summary>
    public float HandleRange { get; set; } = 120f;

    public Vector2 Value { get; internal set; }

    /// <summary>Keyboard or gamepad deflection the host sets; used when no finger holds the joystick.</summary>
    public Vector2 ExternalInput { get; set; }

    internal int FingerId { get; set; } = -1;

    public float Horizontal => Value.X;

    public float Vertical => Value.Y;
}

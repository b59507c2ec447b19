using System.Numerics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.UI;

/// <summary>What one finger is doing to the UI, from its touch-down until it lifts.</summary>
internal sealed class PointerState
{
    public int FingerId = -1;
    public bool Active;
    public bool SeenThisFrame;
    public GameObject? DownTarget;
    public Button? Button;
    public EventTrigger? Trigger;
    public ScrollSnap? Scroll;
    public Joystick? Joystick;
    public InputField? Field;
    public bool Dragging;
    public bool ScrollDragging;
    public Vector2 Start;     // canvas units
    public Vector2 Position;  // canvas units
    public Vector2 LastMove;  // canvas units moved in the last frame

    public void Reset()
    {
        FingerId = -1;
        Active = false;
        DownTarget = null;
        Button = null;
        Trigger = null;
        Scroll = null;
        Joystick = null;
        Field = null;
        Dragging = false;
        ScrollDragging = false;
        LastMove = Vector2.Zero;
    }
}

using System.Numerics;

namespace Skirmish.Platform.Input;

/// <summary>
/// The input of the current frame, sampled once by the host (or a test) before <see cref="World.Step"/>:
/// touches, named axes, keys and typed characters, the actions the binding table makes of the keys, and the look
/// delta of a captured pointer. Components only read it, except that play asks for the pointer to be captured.
/// </summary>
public sealed class InputState
{
    private readonly InputSettings _settings;
    private bool _captureRequested;

    public InputState(InputSettings settings) => _settings = settings;

    private readonly List<Touch> _touches = new(10);
    private readonly Dictionary<string, float> _axes = new();
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly List<char> _typed = new(8);

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Characters typed this frame (for input fields).</summary>
    public IReadOnlyList<char> TypedCharacters => _typed;

    /// <summary>Value of a named axis, −1 to 1 (for example "Horizontal" and "Vertical").</summary>
    public float GetAxis(string name) => _axes.GetValueOrDefault(name);

    public void SetAxis(string name, float value) => _axes[name] = Math.Clamp(value, -1f, 1f);

    public bool GetKey(Key key) => _down.Contains(key);

    /// <summary>True while any key bound to the action is held.</summary>
    public bool GetAction(InputAction action)
    {
        var bindings = _settings.Bindings;
        for (int i = 0; i < InputBindings.SlotCount; i++)
            if (bindings.Get(action, i) is var key && key != Key.None && _down.Contains(key)) return true;
        return false;
    }

    /// <summary>True in the frame the action became held: a bound key went down and none was held before.</summary>
    public bool GetActionDown(InputAction action)
    {
        var bindings = _settings.Bindings;
        bool pressed = false;
        for (int i = 0; i < InputBindings.SlotCount; i++)
        {
            var key = bindings.Get(action, i);
            if (key == Key.None || !_down.Contains(key)) continue;
            if (!_pressed.Contains(key)) return false;
            pressed = true;
        }
        return pressed;
    }

    /// <summary>
    /// Horizontal and vertical motion of the captured pointer this frame, in mouse counts (x to the right, y down);
    /// zero while the pointer is free. Set by the host, cleared after the frame.
    /// </summary>
    public System.Numerics.Vector2 LookDelta { get; set; }

    /// <summary>
    /// Motion of the mouse this frame, captured or free, in window pixels or mouse counts (x right, y down); zero on
    /// the frames the host moves the pointer itself. Set by the host, cleared after the frame.
    /// </summary>
    public System.Numerics.Vector2 PointerMotion { get; set; }

    /// <summary>True when any key or button went down this frame.</summary>
    public bool AnyKeyPressed => _pressed.Count > 0;

    /// <summary>Deflection of the gamepad's turning stick, −1 to 1 (x to the right), after the stick's dead zone.</summary>
    public System.Numerics.Vector2 LookStick { get; set; }

    /// <summary>True while the host holds the pointer captured (hidden, relative motion); reported by the host.</summary>
    public bool PointerCaptured { get; set; }

    /// <summary>The device the player used last; reported by the host (and a key or touch set here).</summary>
    public InputDevice LastDevice { get; set; } = InputDevice.Pointer;

    /// <summary>
    /// Play asks for the pointer to be captured in this frame (a level in play with nothing over it). Ask again every
    /// frame: a frame without the request frees the pointer, so a held world or a closed scene frees it by itself.
    /// </summary>
    public void RequestPointerCapture() => _captureRequested = true;

    /// <summary>Whether the last frame that ran asked for the pointer captured; the host reads it after the step.</summary>
    public bool PointerCaptureWanted { get; private set; }

    public bool GetKeyDown(Key key) => _pressed.Contains(key);

    /// <summary>Replaces this frame's touches (host or harness).</summary>
    public void SetTouches(ReadOnlySpan<Touch> touches)
    {
        _touches.Clear();
        foreach (var t in touches) AddTouch(t);
    }

    public void AddTouch(Touch touch)
    {
        _touches.Add(touch);
        if (touch.Phase == TouchPhase.Began) LastDevice = InputDevice.Pointer;
    }

    public void ClearTouches() => _touches.Clear();

    public void SetKey(Key key, bool down)
    {
        if (down && _down.Add(key))
        {
            _pressed.Add(key);
            LastDevice = KeyNames.IsGamepad(key) ? InputDevice.Gamepad : InputDevice.KeyboardMouse;
        }
        else if (!down) _down.Remove(key);
    }

    public void Type(char c) => _typed.Add(c);

    /// <summary>Clears the per-frame edges (pressed, typed) after the frame has run.</summary>
    internal void EndFrame()
    {
        PointerCaptureWanted = _captureRequested;
        _captureRequested = false;
        LookDelta = default;
        PointerMotion = default;
        _pressed.Clear();
        _typed.Clear();
    }

    /// <summary>Position of the first touch, or null.</summary>
    public Vector2? FirstTouchPosition => _touches.Count > 0 ? _touches[0].Position : null;
}

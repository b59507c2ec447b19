using System.Numerics;

namespace Skirmish.Platform;

/// <summary>
/// The input of the current frame, sampled once by the host (or a test) before <see cref="World.Step"/>:
/// touches, named axes, keys and typed characters. Components only read it.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> _touches = new(10);
    private readonly Dictionary<string, float> _axes = new();
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();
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

    public bool GetKeyDown(Key key) => _pressed.Contains(key);

    public bool GetKeyUp(Key key) => _released.Contains(key);

    /// <summary>Replaces this frame's touches (host or harness).</summary>
    public void SetTouches(ReadOnlySpan<Touch> touches)
    {
        _touches.Clear();
        foreach (var t in touches) _touches.Add(t);
    }

    public void AddTouch(Touch touch) => _touches.Add(touch);

    public void ClearTouches() => _touches.Clear();

    public void SetKey(Key key, bool down)
    {
        if (down && _down.Add(key)) _pressed.Add(key);
        else if (!down && _down.Remove(key)) _released.Add(key);
    }

    public void Type(char c) => _typed.Add(c);

    /// <summary>Clears the per-frame edges (pressed, released, typed) after the frame has run.</summary>
    internal void EndFrame()
    {
        _pressed.Clear();
        _released.Clear();
        _typed.Clear();
    }

    /// <summary>Position of the first touch, or null.</summary>
    public Vector2? FirstTouchPosition => _touches.Count > 0 ? _touches[0].Position : null;
}

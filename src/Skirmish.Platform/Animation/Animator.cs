namespace Skirmish.Platform;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: parameters by name, states with clips, transitions,
/// clip events that call methods by name on this object's components. Applies the current pose to the bone
/// objects (children found by bone name) each frame. Stub: parameters and state only.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, bool> _bools = new();
    private readonly Dictionary<string, int> _ints = new();

    public AnimatorController? Controller { get; set; }

    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; set; } = 1f;

    public string CurrentStateName { get; private set; } = "";

    /// <summary>Switches to <paramref name="stateName"/> at once, from its start.</summary>
    public void Play(string stateName) => CurrentStateName = stateName;

    public void SetFloat(string name, float value) => _floats[name] = value;
    public void SetBool(string name, bool value) => _bools[name] = value;
    public void SetInteger(string name, int value) => _ints[name] = value;
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);
    public int GetInteger(string name) => _ints.GetValueOrDefault(name);
}

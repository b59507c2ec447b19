namespace Skirmish.Platform.Animation;

/// <summary>
/// An animator controller as data: parameters, states, transitions and the default state (the first state added
/// unless set). Build it once in content and share it between animators; do not change it while animators run it.
/// <code>
/// var c = new AnimatorController("Soldier")
///     .AddBool("isAttacking")
///     .AddState("Run", runClip).AddState("Fire", fireClip)
///     .AddTransition("Run", "Fire", AnimatorCondition.IsTrue("isAttacking"));
/// </code>
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly Dictionary<string, AnimatorState> _byName = new(StringComparer.Ordinal);

    public AnimatorController() { }

    public AnimatorController(string name) => Name = name;

    public string Name { get; set; } = "";

    /// <summary>The state entered first; empty means the first state added.</summary>
    public string DefaultState { get; set; } = "";

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorState? FindState(string name) => _byName.GetValueOrDefault(name);

    public AnimatorParameter? FindParameter(string name)
    {
        foreach (var p in _parameters) if (p.Name == name) return p;
        return null;
    }

    public AnimatorController AddParameter(AnimatorParameter parameter)
    {
        _parameters.Add(parameter);
        return this;
    }

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(new(name, AnimatorParameterType.Float, defaultValue));
    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(new(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f));
    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(new(name, AnimatorParameterType.Int, defaultValue));
    public AnimatorController AddTrigger(string name) => AddParameter(new(name, AnimatorParameterType.Trigger));

    public AnimatorController AddState(AnimatorState state)
    {
        if (!_byName.TryAdd(state.Name, state)) throw new ArgumentException($"state '{state.Name}' already exists", nameof(state));
        _states.Add(state);
        if (DefaultState.Length == 0) DefaultState = state.Name;
        return this;
    }

    public AnimatorController AddState(string name, AnimationClip? clip = null, float speed = 1f, bool? loop = null)
        => AddState(new AnimatorState(name, clip, speed, loop));

    public AnimatorController AddBlendState(string name, BlendTree tree, float speed = 1f)
        => AddState(new AnimatorState(name, null, speed, true, tree));

    public AnimatorController AddTransition(AnimatorTransition transition)
    {
        _transitions.Add(transition);
        return this;
    }

    /// <summary>A transition between two states on conditions, with an optional exit time and a blend time in seconds.</summary>
    public AnimatorController AddTransition(string from, string to, params AnimatorCondition[] conditions)
        => AddTransition(new AnimatorTransition { From = from, To = to, Conditions = conditions });

    /// <summary>A transition taken when the source state reaches <paramref name="exitTime"/> (normalized), plus conditions.</summary>
    public AnimatorController AddExitTransition(string from, string to, float exitTime = 1f, float duration = 0.1f, params AnimatorCondition[] conditions)
        => AddTransition(new AnimatorTransition { From = from, To = to, Conditions = conditions, HasExitTime = true, ExitTime = exitTime, Duration = duration });

    public AnimatorController AddAnyStateTransition(string to, params AnimatorCondition[] conditions)
        => AddTransition(new AnimatorTransition { From = null, To = to, Conditions = conditions });
}

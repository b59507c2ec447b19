using System.Numerics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: parameters by name, states with clips or blend trees,
/// transitions, and clip events that call methods by name on this object's components.
///
/// Each frame (<see cref="AnimationSystem"/>, after coroutines): the current state's clock advances by
/// dt × <see cref="Speed"/> × the state's speed; its clip events whose time was passed fire, each once per pass
/// (events at time 0 fire at the start of a pass); then transitions are checked (any-state ones first, in the order
/// added) and the first that holds switches the state, cross-fading the pose for its duration; then the pose is written
/// to the bone objects. A state left before an event's time never fires it; the state being faded out fires none.
///
/// Bones are the descendants of this object whose names match the clips' tracks, found at first use and cached with
/// their rest pose (local rotation and position at that moment). Keyed rotations apply in the bone's own frame before
/// the rest rotation; keyed positions are offsets from the rest position; unkeyed bones return to rest.
/// Without a controller the animator only stores parameters and the name passed to <see cref="Play(string)"/>.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, bool> _bools = new();
    private readonly Dictionary<string, int> _ints = new();
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private HashSet<string>? _warned;

    private AnimatorController? _controller;
    private AnimatorState? _current;
    private double _time;           // normalized, counts passes
    private bool _freshPass;        // events exactly at _time still fire (state just entered)
    private int _serial;            // bumped at every state change, so events stop after a Play from inside one
    private float[] _weights = new float[4];

    private AnimatorState? _previous;
    private double _previousTime;
    private float[] _previousWeights = new float[4];
    private float _fadeElapsed;
    private float _fadeDuration;

    // Bones: cached at first use, per clip a map from track to bone index.
    private readonly Dictionary<string, int> _boneIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationClip, int[]> _clipBones = new();
    private readonly List<Transform> _bones = new();
    private readonly List<Quaternion> _restRotations = new();
    private readonly List<Vector3> _restPositions = new();
    private Vector4[] _rotSum = Array.Empty<Vector4>();
    private float[] _rotWeight = Array.Empty<float>();
    private Vector3[] _posSum = Array.Empty<Vector3>();

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (_controller == value) return;
            _controller = value;
            _current = null;
            _previous = null;
            if (value == null) return;
            foreach (var p in value.Parameters)
            {
                switch (p.Type)
                {
                    case AnimatorParameterType.Float: _floats.TryAdd(p.Name, p.DefaultValue); break;
                    case AnimatorParameterType.Int: _ints.TryAdd(p.Name, (int)p.DefaultValue); break;
                    case AnimatorParameterType.Bool: _bools.TryAdd(p.Name, p.DefaultValue != 0f); break;
                }
            }
            var requested = CurrentStateName;
            var start = value.FindState(requested) ?? value.FindState(value.DefaultState);
            if (start != null) Enter(start, 0f);
        }
    }

    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advance on real time instead of scaled time (for menus that animate while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    public string CurrentStateName { get; private set; } = "";

    /// <summary>Normalized time of the current state (see <see cref="AnimatorStateInfo.NormalizedTime"/>).</summary>
    public float NormalizedTime => (float)_time;

    /// <summary>True while the pose cross-fades from the previous state.</summary>
    public bool IsInTransition => _previous != null;

    /// <summary>Name of the state being faded out, or empty.</summary>
    public string PreviousStateName => _previous?.Name ?? "";

    public AnimatorStateInfo GetCurrentStateInfo()
        => _current == null
            ? new AnimatorStateInfo(CurrentStateName, (float)_time, 0f, Speed, false)
            : new AnimatorStateInfo(_current.Name, (float)_time, StateLength(_current, _weights), _current.Speed * Speed, _current.IsLooping);

    /// <summary>Switches to <paramref name="stateName"/> at once, from its start.</summary>
    public void Play(string stateName) => Play(stateName, 0f);

    /// <summary>Switches to <paramref name="stateName"/> at once, at <paramref name="normalizedTime"/> (0 to 1).</summary>
    public void Play(string stateName, float normalizedTime)
    {
        if (_controller == null)
        {
            CurrentStateName = stateName;
            _time = normalizedTime;
            _serial++;
            return;
        }
        var state = _controller.FindState(stateName);
        if (state == null)
        {
            Warn(stateName, $"Animator on '{Name}': state '{stateName}' could not be found");
            return;
        }
        _previous = null;
        Enter(state, normalizedTime);
    }

    public void SetFloat(string name, float value) { Check(name); _floats[name] = value; }
    public void SetBool(string name, bool value) { Check(name); _bools[name] = value; }
    public void SetInteger(string name, int value) { Check(name); _ints[name] = value; }

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) { Check(name); _triggers.Add(name); }
    public void ResetTrigger(string name) => _triggers.Remove(name);
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);
    public int GetInteger(string name) => _ints.GetValueOrDefault(name);
    public bool GetTrigger(string name) => _triggers.Contains(name);

    /// <summary>The bone object that the tracks named <paramref name="boneName"/> drive, once found; for the renderer and tests.</summary>
    public Transform? GetBone(string boneName) => _boneIndex.TryGetValue(boneName, out var i) && i >= 0 ? _bones[i] : null;

    protected override void OnEnable() => World.Animation.Add(this);

    protected override void OnDisable() => World.Animation.Remove(this);

    private void Enter(AnimatorState state, float normalizedTime)
    {
        _current = state;
        CurrentStateName = state.Name;
        _time = Math.Max(0f, normalizedTime);
        _freshPass = true;
        _serial++;
        ComputeWeights(state, ref _weights);
    }

    /// <summary>One frame of <paramref name="dt"/> seconds; called by <see cref="AnimationSystem"/>.</summary>
    internal void Advance(float dt)
    {
        if (_controller == null) return;
        if (_current == null)
        {
            var start = _controller.FindState(_controller.DefaultState);
            if (start == null) return;
            Enter(start, 0f);
        }

        var state = _current!;
        ComputeWeights(state, ref _weights);
        float length = StateLength(state, _weights);
        double from = _time;
        double to = from + Math.Max(0f, dt * Speed * state.Speed) / length;
        if (!state.IsLooping) to = Math.Min(to, 1.0);
        _time = to;
        bool fresh = _freshPass;
        _freshPass = false;
        int serial = _serial;
        FireEvents(state, from, to, fresh);
        if (!IsActiveAndEnabled) return;

        if (_previous != null)
        {
            _fadeElapsed += dt;
            ComputeWeights(_previous, ref _previousWeights);
            double next = _previousTime + Math.Max(0f, dt * Speed * _previous.Speed) / StateLength(_previous, _previousWeights);
            _previousTime = _previous.IsLooping ? next : Math.Min(next, 1.0);
            if (_fadeElapsed >= _fadeDuration) _previous = null;
        }

        if (serial == _serial) CheckTransitions(state, from, to);
        ApplyPose();
    }

    private void FireEvents(AnimatorState state, double from, double to, bool includeStart)
    {
        var clip = EventClip(state);
        if (clip == null || clip.Events.Count == 0) return;
        var events = clip.Events;
        float clipLength = clip.Length;
        int serial = _serial;
        // At most a few passes per frame, even after a long stall.
        long firstPass = (long)Math.Floor(from);
        long lastPass = Math.Min((long)Math.Floor(to), firstPass + 4);
        for (long pass = firstPass; pass <= lastPass; pass++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                double at = pass + Math.Min(events[i].Time / clipLength, 1f);
                bool passed = at > from || (includeStart && at == from);
                if (!passed || at > to) continue;
                if (!state.IsLooping && pass > 0) continue;
                World.Animation.SendEvent(this, events[i].MethodName);
                if (serial != _serial || !IsActiveAndEnabled) return;
            }
        }
    }

    private void CheckTransitions(AnimatorState state, double from, double to)
    {
        var transitions = _controller!.Transitions;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < transitions.Count; i++)
            {
                var t = transitions[i];
                bool anyState = t.From == null;
                if (anyState != (pass == 0)) continue;
                if (!anyState && t.From != state.Name) continue;
                if (anyState && t.To == state.Name && !t.CanTransitionToSelf) continue;
                if (t.HasExitTime && !ExitTimeReached(state, t.ExitTime, from, to)) continue;
                if (!t.HasExitTime && t.Conditions.Count == 0) continue;
                if (!ConditionsHold(t)) continue;
                var target = _controller.FindState(t.To);
                if (target == null)
                {
                    Warn(t.To, $"Animator on '{Name}': transition to missing state '{t.To}'");
                    continue;
                }
                ConsumeTriggers(t);
                StartTransition(target, t.Duration);
                return;
            }
        }
    }

    private static bool ExitTimeReached(AnimatorState state, float exitTime, double from, double to)
    {
        if (!state.IsLooping) return to >= Math.Min(exitTime, 1f) - 1e-6;
        // A looping state leaves at the exit time of whichever pass crosses it.
        return to >= exitTime && (Math.Floor(to - exitTime) != Math.Floor(from - exitTime) || from == 0);
    }

    private void StartTransition(AnimatorState target, float duration)
    {
        if (duration > 0f && _current != null)
        {
            _previous = _current;
            _previousTime = _time;
            (_previousWeights, _weights) = (_weights, _previousWeights);
            _fadeElapsed = 0f;
            _fadeDuration = duration;
        }
        else _previous = null;
        Enter(target, 0f);
    }

    private bool ConditionsHold(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            switch (c.Mode)
            {
                case AnimatorConditionMode.If:
                    if (!_triggers.Contains(c.Parameter) && !_bools.GetValueOrDefault(c.Parameter)) return false;
                    break;
                case AnimatorConditionMode.IfNot:
                    if (_triggers.Contains(c.Parameter) || _bools.GetValueOrDefault(c.Parameter)) return false;
                    break;
                default:
                    float v = Number(c.Parameter);
                    bool ok = c.Mode switch
                    {
                        AnimatorConditionMode.Greater => v > c.Threshold,
                        AnimatorConditionMode.Less => v < c.Threshold,
                        AnimatorConditionMode.Equals => MathF.Abs(v - c.Threshold) < 1e-5f,
                        _ => MathF.Abs(v - c.Threshold) >= 1e-5f,
                    };
                    if (!ok) return false;
                    break;
            }
        }
        return true;
    }

    private float Number(string name)
        => _ints.TryGetValue(name, out var i) && !_floats.ContainsKey(name) ? i : _floats.GetValueOrDefault(name);

    private void ConsumeTriggers(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (conditions[i].Mode == AnimatorConditionMode.If) _triggers.Remove(conditions[i].Parameter);
    }

    private void Check(string name)
    {
        if (_controller == null || _controller.Parameters.Count == 0) return;
        if (_controller.FindParameter(name) != null) return;
        Warn(name, $"Animator on '{Name}': parameter '{name}' does not exist");
    }

    private void Warn(string key, string text)
    {
        _warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (_warned.Add(key)) World.Log.Warning(text);
    }

    private void ComputeWeights(AnimatorState state, ref float[] weights)
    {
        var tree = state.BlendTree;
        if (tree == null) return;
        if (weights.Length < tree.Motions.Count) weights = new float[tree.Motions.Count];
        var point = new Vector2(_floats.GetValueOrDefault(tree.ParameterX), tree.ParameterY == null ? 0f : _floats.GetValueOrDefault(tree.ParameterY));
        tree.ComputeWeights(point, weights);
    }

    private static float StateLength(AnimatorState state, float[] weights)
    {
        var tree = state.BlendTree;
        if (tree == null || tree.Motions.Count == 0) return MathF.Max(state.Length, 1e-3f);
        float length = 0f;
        for (int i = 0; i < tree.Motions.Count; i++) length += weights[i] * tree.Motions[i].Clip.Length;
        return MathF.Max(length, 1e-3f);
    }

    private AnimationClip? EventClip(AnimatorState state)
    {
        var tree = state.BlendTree;
        if (tree == null) return state.Clip;
        int best = -1;
        for (int i = 0; i < tree.Motions.Count; i++)
            if (best < 0 || _weights[i] > _weights[best]) best = i;
        return best < 0 ? null : tree.Motions[best].Clip;
    }

    // ---- pose ----

    private void ApplyPose()
    {
        var current = _current!;
        float fade = _previous == null ? 1f : Math.Clamp(_fadeElapsed / MathF.Max(_fadeDuration, 1e-6f), 0f, 1f);
        PrepareBones(current);
        if (_previous != null) PrepareBones(_previous);
        int n = _bones.Count;
        if (n == 0) return;
        Array.Clear(_rotSum, 0, n);
        Array.Clear(_rotWeight, 0, n);
        Array.Clear(_posSum, 0, n);
        SampleState(current, _time, _weights, fade);
        if (_previous != null) SampleState(_previous, _previousTime, _previousWeights, 1f - fade);
        for (int i = 0; i < n; i++)
        {
            var sum = _rotSum[i];
            float missing = 1f - _rotWeight[i];
            if (missing > 0f) sum += (sum.W < 0f ? -missing : missing) * Vector4.UnitW;
            var delta = sum.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.Normalize(new Quaternion(sum.X, sum.Y, sum.Z, sum.W));
            var bone = _bones[i];
            bone.LocalRotation = Quaternion.Concatenate(delta, _restRotations[i]);
            bone.LocalPosition = _restPositions[i] + _posSum[i];
        }
    }

    private void SampleState(AnimatorState state, double time, float[] weights, float weight)
    {
        if (weight <= 0f) return;
        var tree = state.BlendTree;
        double fraction = state.IsLooping ? time - Math.Floor(time) : Math.Min(time, 1.0);
        if (tree == null)
        {
            if (state.Clip != null) SampleClip(state.Clip, (float)fraction * state.Clip.Length, weight);
            return;
        }
        for (int m = 0; m < tree.Motions.Count; m++)
        {
            float w = weights[m] * weight;
            if (w <= 0f) continue;
            var clip = tree.Motions[m].Clip;
            SampleClip(clip, (float)fraction * clip.Length, w);
        }
    }

    private void SampleClip(AnimationClip clip, float seconds, float weight)
    {
        var map = _clipBones[clip];
        var tracks = clip.Tracks;
        for (int t = 0; t < tracks.Count; t++)
        {
            int b = map[t];
            if (b < 0) continue;
            var track = tracks[t];
            if (track.HasRotation)
            {
                var q = track.SampleRotation(seconds);
                var v = new Vector4(q.X, q.Y, q.Z, q.W);
                if (_rotWeight[b] > 0f && Vector4.Dot(v, _rotSum[b]) < 0f) v = -v;
                _rotSum[b] += v * weight;
                _rotWeight[b] += weight;
            }
            if (track.HasPosition) _posSum[b] += track.SamplePosition(seconds) * weight;
        }
    }

    private void PrepareBones(AnimatorState state)
    {
        if (state.Clip != null) MapClip(state.Clip);
        var tree = state.BlendTree;
        if (tree == null) return;
        for (int i = 0; i < tree.Motions.Count; i++) MapClip(tree.Motions[i].Clip);
    }

    private void MapClip(AnimationClip clip)
    {
        if (_clipBones.TryGetValue(clip, out var existing) && existing.Length == clip.Tracks.Count) return;
        var map = new int[clip.Tracks.Count];
        for (int t = 0; t < map.Length; t++) map[t] = BoneFor(clip.Tracks[t].BoneName);
        _clipBones[clip] = map;
        int n = _bones.Count;
        if (_rotSum.Length < n)
        {
            _rotSum = new Vector4[n];
            _rotWeight = new float[n];
            _posSum = new Vector3[n];
        }
    }

    private int BoneFor(string name)
    {
        if (_boneIndex.TryGetValue(name, out var index)) return index;
        var go = GameObject.FindChild(name);
        if (go == null)
        {
            _boneIndex[name] = -1;
            return -1;
        }
        index = _bones.Count;
        _bones.Add(go.Transform);
        _restRotations.Add(go.Transform.LocalRotation);
        _restPositions.Add(go.Transform.LocalPosition);
        _boneIndex[name] = index;
        return index;
    }
}

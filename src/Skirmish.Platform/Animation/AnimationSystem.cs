using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.Animation;

/// <summary>
/// Advances every enabled animator on an active object once per frame, after coroutines and before LateUpdate,
/// on scaled time (a paused game freezes its animations). Clip events call their method by name on every component
/// of the animator's object; a name that no component has is logged once.
/// </summary>
public sealed class AnimationSystem
{
    private readonly World _world;
    private readonly List<Animator> _animators = new(64);
    private readonly List<Animator> _frame = new(64);
    private readonly HashSet<string> _missingReceivers = new(StringComparer.Ordinal);

    internal AnimationSystem(World world) => _world = world;

    /// <summary>Animators currently enabled on active objects. Do not keep the list.</summary>
    public IReadOnlyList<Animator> Animators => _animators;

    internal void Add(Animator a) { if (!_animators.Contains(a)) _animators.Add(a); }

    internal void Remove(Animator a) => _animators.Remove(a);

    internal void Update(float dt)
    {
        // A snapshot, because clip events may show, hide or create animated objects.
        _frame.Clear();
        _frame.AddRange(_animators);
        float unscaled = _world.Time.UnscaledDeltaTime;
        for (int i = 0; i < _frame.Count; i++)
        {
            var a = _frame[i];
            if (!a.IsActiveAndEnabled) continue;
            try { a.Advance(a.UseUnscaledTime ? unscaled : dt); }
#pragma warning disable CA1031 // a throwing component is logged and the frame goes on, whatever it threw
            catch (Exception e) { _world.Log.Exception(e, a); }
#pragma warning restore CA1031
        }
        _frame.Clear();
    }

    /// <summary>Calls <paramref name="methodName"/> on every component of the animator's object that has it.</summary>
    internal void SendEvent(Animator animator, string methodName)
    {
        var list = animator.GameObject.ComponentList;
        bool received = false;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Destroyed) continue;
            var call = _world.Methods.Find(c.GetType(), methodName);
            if (call == null) continue;
            received = true;
            try { call(c); }
#pragma warning disable CA1031 // a throwing component is logged and the frame goes on, whatever it threw
            catch (Exception e) { _world.Log.Exception(e, c); }
#pragma warning restore CA1031
        }
        if (!received && _missingReceivers.Add(methodName))
            _world.Log.Error($"AnimationEvent '{methodName}' has no receiver on '{animator.Name}'");
    }
}

using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Skirmish.Platform.Animation;
using Skirmish.Platform.Audio;
using Skirmish.Platform.Device;
using Skirmish.Platform.Diagnostics;
using Skirmish.Platform.Input;
using Skirmish.Platform.Navigation;
using Skirmish.Platform.Options;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Timing;
using Skirmish.Platform.UI;

namespace Skirmish.Platform.Scenes;

/// <summary>
/// All runtime state: objects, clocks, scheduler, physics, navigation, animation, audio, UI, input and device services.
/// The host and the tests build it the same way and call <see cref="Step"/> once per frame.
///
/// Frame order (<see cref="Step"/>):
///  1. clocks advance (scaled delta capped at <see cref="GameTime.MaximumDeltaTime"/>);
///  2. pending Starts; UI pointer routing from this frame's touches;
///  3. fixed steps (0.02 s of scaled time each; none while the time scale is 0): Starts, FixedUpdate, physics step, trigger callbacks;
///  4. pending Starts, then Update;
///  5. due delayed invocations, then coroutines;
///  6. navigation agents move; animators advance and fire clip events; audio state;
///  7. LateUpdate (cameras);
///  8. destruction of objects whose Destroy was called or came due, list compaction, then a requested scene load;
///  9. the host draws (drawing only reads state).
/// While <see cref="Hold"/> is set, a frame only advances the real-time clock, routes the UI and steps the overlay.
/// </summary>
public sealed class World
{
    private readonly List<GameObject> _objects = new(1024);
    private readonly List<GameObject> _destroyQueue = new(64);
    private readonly List<(GameObject Target, double Due)> _delayedDestroy = new(64);
    private int _nextObjectId;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = options.Log ?? new DebugLog();
        Random = new RandomService(options.Seed);
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Coroutines = new CoroutineRunner(this);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationWorld(this);
        Animation = new AnimationSystem(this);
        Audio = new AudioSystem(this, options.AudioDevice ?? new NullAudioDevice());
        Input = new InputState(InputSettings);
        Device = new DeviceServices(this, options);
        UI = new UISystem(this);
        Options = new OptionsStore(this);
    }

    public GameTime Time { get; } = new();
    public DebugLog Log { get; }
    public RandomService Random { get; }
    public LayerTable Layers { get; } = new();

    /// <summary>The wiring rule components are checked against when they wake.</summary>
    public RequiredReferences RequiredReferences { get; } = new();

    public MethodCache Methods { get; } = new();
    public Scheduler Scheduler { get; }
    public CoroutineRunner Coroutines { get; }
    public SceneManager Scenes { get; }
    public PhysicsWorld Physics { get; }
    public NavigationWorld Navigation { get; }
    public AnimationSystem Animation { get; }
    public AudioSystem Audio { get; }
    public InputState Input { get; }

    /// <summary>The player's input settings: mouse-look, sensitivity, gamepad turning, on-screen controls, bindings.</summary>
    public InputSettings InputSettings { get; } = new();
    public DeviceServices Device { get; }
    public UISystem UI { get; }

    /// <summary>The player's window, picture and interface settings; the host applies them.</summary>
    public DisplaySettings Display { get; } = new();

    /// <summary>options.json: loads the settings above (input, volumes, display) at start, saves them after a change.</summary>
    public OptionsStore Options { get; }

    /// <summary>Rendering settings of the active scene (light, ambient, fog, sky); set by scene builders.</summary>
    public SceneLighting Lighting { get; set; } = new();

    internal Lifecycle Lifecycle { get; }

    /// <summary>Every object that exists (not yet destroyed), in creation order. Do not keep the list.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>Number of live (awake) components.</summary>
    public int ComponentCount => Lifecycle.Live.Count;

    /// <summary>Set by the host when the application is asked to quit (a quit control calls <see cref="Quit"/>).</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// An overlay that covers the game and holds its simulation (a full-screen ad), or null. While set, a frame
    /// advances only the unscaled clock and the frame count, routes the UI from this frame's touches (the overlay's
    /// canvas is on top), then calls <see cref="IWorldOverlay.StepOverlay"/>: no Start, fixed step, Update,
    /// invocation, coroutine, animation, LateUpdate, destruction or scene load runs, and scaled time stands still.
    /// Work requested before the hold (a scene load) happens at the end of the frame that requested it. Set by the
    /// overlay when it opens and cleared when it closes; the time scale stays the game's own.
    /// </summary>
    public IWorldOverlay? Hold { get; set; }

    internal int NextObjectId() => _nextObjectId++;

    /// <summary>Creates an active object, optionally under <paramref name="parent"/> (local pose zero).</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name);
        _objects.Add(go);
        if (parent != null)
        {
            go.Transform.SetParent(parent, keepWorldPose: false);
            go.Layer = parent.GameObject.Layer;
        }
        return go;
    }

    /// <summary>Copies a template at a world position and rotation; its components wake once the whole copy exists.</summary>
    public GameObject Instantiate(Prefab template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        Lifecycle.BeginDeferredWake();
        GameObject root;
        try
        {
            root = template.Build(this);
            if (parent != null) root.Transform.SetParent(parent, keepWorldPose: false);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        finally { Lifecycle.EndDeferredWake(); }
        return root;
    }

    /// <summary>Destroys an object and its children at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(GameObject? target, float delay = 0f)
    {
        if (target == null || target.IsDestroyed) return;
        if (delay > 0f)
        {
            _delayedDestroy.Add((target, Time.Time + delay));
            return;
        }
        if (target.IsDestroyPending) return;
        target.IsDestroyPending = true;
        _destroyQueue.Add(target);
    }

    /// <summary>Marks a root object (and so its tree) to survive scene loads.</summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Part of the world's API: an object is kept by the world it lives in")]
    public void KeepAcrossScenes(GameObject target)
    {
        var root = target.Transform.Root.GameObject;
        root.SurvivesSceneChange = true;
    }

    /// <summary>The first active object with this tag, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in _objects)
            if (go.ActiveInHierarchy && !go.IsDestroyed && go.Tag == tag) return go;
        return null;
    }

    /// <summary>Appends every active object with this tag.</summary>
    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        foreach (var go in _objects)
            if (go.ActiveInHierarchy && !go.IsDestroyed && go.Tag == tag) results.Add(go);
    }

    /// <summary>The first object with this name (active or not), or null.</summary>
    public GameObject? Find(string name)
    {
        foreach (var go in _objects)
            if (!go.IsDestroyed && go.Name == name) return go;
        return null;
    }

    /// <summary>The first live component of type T on any object (active or not when <paramref name="includeInactive"/>).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in _objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds (see the frame order above).</summary>
    public void Step(float unscaledDelta)
    {
        var t = Time;
        unscaledDelta = Math.Max(0f, unscaledDelta);
        if (Hold != null)
        {
            StepHeld(Hold, unscaledDelta);
            return;
        }
        float scaled = MathF.Min(unscaledDelta, t.MaximumDeltaTime) * Math.Max(0f, t.TimeScale);
        t.UnscaledDeltaTime = unscaledDelta;
        t.UnscaledTime += unscaledDelta;
        t.Time += scaled;

        Lifecycle.RunStarts();
        UI.ProcessInput();

        t.Accumulator += scaled;
        float step = t.FixedDeltaTime;
        while (t.Accumulator >= step - 1e-9)
        {
            t.Accumulator -= step;
            t.InFixedStep = true;
            t.DeltaTime = step;
            Lifecycle.RunStarts();
            Lifecycle.FixedUpdateAll();
            Physics.Step(step);
            t.FixedTime += step;
            t.FixedStepCount++;
            t.InFixedStep = false;
        }

        t.DeltaTime = scaled;
        Lifecycle.RunStarts();
        Lifecycle.UpdateAll();
        Scheduler.Tick();
        Coroutines.Tick();
        Navigation.Update(scaled);
        Animation.Update(scaled);
        Audio.Update();
        Lifecycle.LateUpdateAll();

        EndOfFrame();
        Input.EndFrame();
        t.FrameCount++;
    }

    private void StepHeld(IWorldOverlay overlay, float unscaledDelta)
    {
        var t = Time;
        t.UnscaledDeltaTime = unscaledDelta;
        t.UnscaledTime += unscaledDelta;
        t.DeltaTime = 0f;
        UI.ProcessInput();
        try { overlay.StepOverlay(unscaledDelta); }
#pragma warning disable CA1031 // a throwing overlay is logged and the held frame goes on, whatever it threw
        catch (Exception e) { Log.Exception(e); }
#pragma warning restore CA1031
        Input.EndFrame();
        t.FrameCount++;
    }

    /// <summary>Tells every active component that the application was paused (true) or resumed (false).</summary>
    public void SendApplicationPause(bool paused) => Lifecycle.SendApplicationPause(paused);

    private void EndOfFrame()
    {
        var now = Time.Time;
        for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroy[i].Due > now) continue;
            var target = _delayedDestroy[i].Target;
            _delayedDestroy.RemoveAt(i);
            Destroy(target);
        }
        for (int i = 0; i < _destroyQueue.Count; i++) Lifecycle.DestroyNow(_destroyQueue[i]);
        bool removed = _destroyQueue.Count > 0;
        _destroyQueue.Clear();
        if (removed) Compact();
        Scenes.EndOfFrame();
    }

    private void Compact()
    {
        _objects.RemoveAll(static o => o.IsDestroyed);
        Lifecycle.Compact();
    }

    /// <summary>Destroys every object not marked to survive; used by scene loads.</summary>
    internal void DestroySceneObjects()
    {
        for (int i = _objects.Count - 1; i >= 0; i--)
        {
            var go = _objects[i];
            if (go.IsDestroyed || go.Transform.Parent != null) continue;
            if (go.SurvivesSceneChange) continue;
            Lifecycle.DestroyNow(go);
        }
        _destroyQueue.Clear();
        _delayedDestroy.RemoveAll(static d => d.Target.IsDestroyed);
        Compact();
        Physics.OnSceneUnloaded();
        Navigation.OnSceneUnloaded();
        Lighting = new SceneLighting();
    }

    /// <summary>Calls a component callback, logging an exception instead of ending the frame.</summary>
    internal void Guard(Component c, Action<Component> call)
    {
        try { call(c); }
#pragma warning disable CA1031 // a throwing component is logged and the frame goes on, whatever it threw
        catch (Exception e) { Log.Exception(e, c); }
#pragma warning restore CA1031
    }
}

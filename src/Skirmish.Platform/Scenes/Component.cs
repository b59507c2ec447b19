using Skirmish.Platform.Physics;

namespace Skirmish.Platform.Scenes;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="GameObject"/>.
/// Lifecycle, in the order the runtime calls it:
/// Awake once (when the object is first active in the hierarchy), OnEnable at every activation or enable,
/// Start once before the first FixedUpdate or Update, then FixedUpdate / Update / LateUpdate while enabled and active,
/// OnDisable at every deactivation, disable and before destruction, OnDestroy once when destroyed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The object this component belongs to. Set once when added.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public World World => GameObject.World;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    internal bool Awoken;
    internal bool Started;
    internal bool QueuedForStart;
    /// <summary>True between an OnEnable and the matching OnDisable.</summary>
    internal bool EnabledCalled;
    internal bool Destroyed;

    /// <summary>Whether the component takes part in updates and callbacks. Disabling calls OnDisable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject?.World.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !Destroyed && GameObject.ActiveInHierarchy;

    public bool IsDestroyed => Destroyed;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>A trigger contact began between one of this object's colliders (or its body's) and <paramref name="other"/>.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>A trigger contact ended by separation (not by disabling, hiding or destroying).</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>The application lost focus or was minimised (true), or came back (false); also true once before quitting.</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    // The runtime calls the callbacks through these, so that overrides stay protected in every assembly.
    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();
    internal void RunTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void RunTriggerExit(Collider other) => OnTriggerExit(other);
    internal void RunApplicationPause(bool paused) => OnApplicationPause(paused);
}

using System.Diagnostics.CodeAnalysis;

namespace Skirmish.Platform.Scenes;

/// <summary>
/// A scene object: a name, a tag, a layer, an active flag, a transform and an ordered list of components.
/// Create objects through <see cref="World.CreateObject"/>; destroy them through <see cref="World.Destroy(GameObject, float)"/>.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;

    internal GameObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        Id = world.NextObjectId();
    }

    public World World { get; }

    /// <summary>A number unique within the world, in creation order.</summary>
    public int Id { get; }

    public string Name { get; set; }

    /// <summary>The tag of an object nobody tagged.</summary>
    public const string Untagged = "Untagged";

    public string Tag { get; set; } = Untagged;

    /// <summary>Layer index 0 to 31 (see <see cref="LayerTable"/>).</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; internal set; } = true;

    /// <summary>True once the object has been removed from the world at the end of a frame (or at once by a scene change).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Marked by a Destroy call; gone at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Survives scene loads (applies to a root object and its children).</summary>
    public bool SurvivesSceneChange { get; internal set; }

    [SuppressMessage("Naming", "CA1721:Property names should not match get methods", Justification = "The components as a list, beside GetComponents<T> that filters them by type")]
    public IReadOnlyList<Component> Components => _components;

    internal List<Component> ComponentList => _components;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        World.Lifecycle.OnActiveChanged(this);
    }

    /// <summary>Adds a component; it wakes at once when the object is active in the hierarchy and no scene build is in progress.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.GameObject != null) throw new InvalidOperationException("component already belongs to an object");
        component.GameObject = this;
        _components.Add(component);
        World.Lifecycle.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    /// <summary>Fills <paramref name="results"/> with this object's components of type T (cleared first).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) results.Add(t);
    }

    /// <summary>The component on this object or on its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Depth-first search of this object and its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Appends the components of type T in this object and its descendants (depth first).</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) results.Add(t);
        foreach (var child in Transform.Children)
            child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>A direct or indirect child with this name, or null.</summary>
    public GameObject? FindChild(string name)
    {
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.Name == name) return child.GameObject;
            var deeper = child.GameObject.FindChild(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => Name;
}

using System.Reflection;

namespace Skirmish.Platform.Scenes;

/// <summary>
/// The wiring rule, checked when a component wakes. A public instance field of a reference type (other than string)
/// that is declared non-nullable and not marked <see cref="OptionalReferenceAttribute"/> is required: content sets it
/// before the component wakes, and a component that wakes without it logs an error there, naming the object, the
/// component and the field, before its Awake runs (so the fault shows where the wiring is missing, not as a null
/// reference somewhere later). A field declared nullable (<c>T?</c>) is one the code tests before use; the scene lint
/// test holds content to wiring those as well unless they are marked optional. The fields are found once per type.
/// </summary>
public sealed class RequiredReferences
{
    private readonly Dictionary<Type, FieldInfo[]> _byType = new();
    private readonly NullabilityInfoContext _nullability = new();

    /// <summary>The required reference fields of <paramref name="type"/>; do not change the returned array.</summary>
    public FieldInfo[] For(Type type)
    {
        if (_byType.TryGetValue(type, out var known)) return known;
        var required = new List<FieldInfo>();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!IsReference(field) || field.IsDefined(typeof(OptionalReferenceAttribute), inherit: true)) continue;
            if (_nullability.Create(field).WriteState == NullabilityState.NotNull) required.Add(field);
        }
        var fields = required.ToArray();
        _byType[type] = fields;
        return fields;
    }

    /// <summary>The message logged when a component wakes with its required wiring unset.</summary>
    public const string MissingMessage = "Missing reference: ";

    /// <summary>Logs an error for each required field of <paramref name="component"/> left null.</summary>
    public void Check(Component component)
    {
        foreach (var field in For(component.GetType()))
        {
            if (field.GetValue(component) == null)
                component.World.Log.Error(MissingMessage + Describe(component, field) + " is not set: the scene's builder must wire it, or the field must be optional");
        }
    }

    /// <summary>True for a field that holds a reference the content wires: a class, an interface or an array, but not a string.</summary>
    public static bool IsReference(FieldInfo field)
        => !field.FieldType.IsValueType && field.FieldType != typeof(string) && !typeof(Delegate).IsAssignableFrom(field.FieldType);

    /// <summary>"Parent/Child: Component.Field", the object's path from its root.</summary>
    public static string Describe(Component component, FieldInfo field)
        => PathOf(component.GameObject) + ": " + component.GetType().Name + "." + field.Name;

    /// <summary>The names of an object and its ancestors from the root, joined by '/'.</summary>
    public static string PathOf(GameObject go)
    {
        var path = go.Name;
        for (var parent = go.Transform.Parent; parent != null; parent = parent.Parent) path = parent.GameObject.Name + "/" + path;
        return path;
    }
}

namespace Skirmish.Platform.Scenes;

/// <summary>
/// Marks a component's public reference field that content may leave unset; the component's code must cope with
/// null there. Every other public reference field is wiring the content must set (see <see cref="RequiredReferences"/>).
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class OptionalReferenceAttribute : Attribute
{
}

using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.UI;

/// <summary>Pointer notifications on its rectangle: down, up, begin drag and end drag.</summary>
public sealed class EventTrigger : Component
{
    public UIEvent PointerDown { get; } = new();
    public UIEvent PointerUp { get; } = new();
    public UIEvent BeginDrag { get; } = new();
    public UIEvent EndDrag { get; } = new();
}

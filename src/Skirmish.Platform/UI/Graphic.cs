using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.UI;

/// <summary>A drawn widget with a colour; hit tests see it when <see cref="RaycastTarget"/> is set.</summary>
public abstract class Graphic : Component
{
    public Rgba Color { get; set; } = Rgba.White;

    private bool _raycastTarget = true;

    public bool RaycastTarget
    {
        get => _raycastTarget;
        set
        {
            if (_raycastTarget == value) return;
            _raycastTarget = value;
            GameObject?.World.UI.MarkChanged();
        }
    }
}

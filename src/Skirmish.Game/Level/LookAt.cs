using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Level;

/// <summary>Decoration: keeps its forward axis pointed at the main camera (signs, bars, billboards).</summary>
public sealed class LookAt : Behaviour
{
    private Camera? _camera;

    protected override void Update()
    {
        if (_camera == null || _camera.IsDestroyed || !_camera.IsActiveAndEnabled) _camera = Camera.FindMain(World);
        if (_camera == null) return;
        Transform.LookAt(_camera.Transform.Position);
    }
}

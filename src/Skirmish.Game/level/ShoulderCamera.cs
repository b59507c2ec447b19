using System.Numerics;
using Skirmish.Game.Content;
using Skirmish.Platform;

namespace Skirmish.Game.Level;

/// <summary>
/// Keeps the main camera behind the hero's right shoulder after everything has moved, looking the way the hero
/// faces, so the centre of the view is where the hero's shot goes. Pulled in when a wall stands behind the hero.
/// </summary>
public class ShoulderCamera : Behaviour
{
    /// <summary>Camera position in the hero's frame, in metres (right, up, back is negative).</summary>
    public Vector3 Offset = new(1.0f, 2.1f, -3.6f);

    /// <summary>Downward tilt in degrees; small, so the aim ray stays at chest height over shooting range.</summary>
    public float Pitch = 4f;

    /// <summary>Keeps the camera this far in front of a wall behind the hero.</summary>
    public float WallMargin = 0.3f;

    private Transform? _target;

    protected override void Start() => FindTarget();

    protected override void LateUpdate()
    {
        if (_target == null || _target.GameObject.IsDestroyed || !_target.GameObject.ActiveInHierarchy) FindTarget();
        if (_target == null) return;
        var yaw = _target.Rotation;
        var pivot = _target.Position + new Vector3(0f, Offset.Y, 0f);
        var desired = _target.Position + Vector3.Transform(Offset, yaw);
        var toCamera = desired - pivot;
        float distance = toCamera.Length();
        if (distance > 1e-3f)
        {
            var dir = toCamera / distance;
            if (World.Physics.Raycast(new Ray(pivot, dir), out var hit, distance + WallMargin, GameLayers.CameraMask, queryTriggers: false))
                desired = pivot + dir * MathF.Max(0.2f, hit.Distance - WallMargin);
        }
        Transform.Position = desired;
        Transform.Rotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitX, Pitch * MathUtil.Deg2Rad), yaw);
    }

    private void FindTarget() => _target = World.FindWithTag("Player")?.Transform;
}

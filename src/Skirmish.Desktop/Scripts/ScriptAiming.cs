using System.Numerics;
using Skirmish.Game.Contracts;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;

namespace Skirmish.Desktop.Scripts;

/// <summary>
/// `keep-facing TAG...`: each frame, turns the hero (the object tagged "Player") about the vertical to face the
/// nearest active object (the nearest in sight first, <see cref="ScriptSight"/>) of the first tag that has one whose
/// collider is still on (a fallen soldier switches its colliders off). It stands in for a player's aiming drag; what
/// the shots then hit is up to the game. With a last word `left` or `right` the hero instead turns so that the target
/// stands square on that side of it (and of the camera behind it), as a player who looks away from a shooter would
/// have it.
/// </summary>
internal static class ScriptAiming
{
    // Turns the hero so that the ray through the centre of the view (from the shoulder camera, which sits beside
    // the hero and moves with it) passes through the target, not the hero's own line of sight.
    private static void Aim(World world, Transform hero, Vector3 target)
    {
        var from = hero.Position;
        var rel = new Vector3(target.X - from.X, 0f, target.Z - from.Z);
        float d = rel.Length();
        if (d < 0.5f) return;
        float yawToTarget = MathF.Atan2(rel.X, rel.Z);
        float offset = 0f;
        var camera = Camera.FindMain(world);
        if (camera != null)
        {
            var ray = camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
            var right = hero.Right;
            var forward = hero.Forward;
            var o = ray.Origin - from;
            float side = Vector3.Dot(o, right), back = Vector3.Dot(o, forward);
            float dirSide = Vector3.Dot(ray.Direction, right), dirForward = Vector3.Dot(ray.Direction, forward);
            if (dirForward > 0.1f) offset = side + (d - back) * dirSide / dirForward;
        }
        float yaw = yawToTarget - MathF.Asin(Math.Clamp(offset / d, -1f, 1f));
        hero.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }

    // Faces a quarter turn away from the target: side 1 puts it on the left, -1 on the right.
    private static void Beside(Transform hero, Vector3 target, float side)
    {
        var rel = target - hero.Position;
        if (rel.X * rel.X + rel.Z * rel.Z < 0.25f) return;
        float yaw = MathF.Atan2(rel.X, rel.Z) + side * MathF.PI / 2f;
        hero.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }

    private const float EyeHeight = 1.5f;

    public const string LeftWord = "left";
    public const string RightWord = "right";

    private static bool HasColliderOn(GameObject go) => go.GetComponent<Collider>() is { Enabled: true };

    public static void FaceNearest(World world, string[] tags, List<GameObject> buffer)
    {
        float side = tags.Length > 1 ? tags[^1] switch { LeftWord => 1f, RightWord => -1f, _ => 0f } : 0f;
        var hero = world.FindWithTag(GameTags.Player);
        if (hero == null) return;
        var from = hero.Transform.Position;
        var eye = Camera.FindMain(world)?.Transform.Position ?? from + new Vector3(0f, EyeHeight, 0f);
        foreach (var tag in tags)
        {
            if (side != 0f && (tag == LeftWord || tag == RightWord)) continue;
            buffer.Clear();
            world.FindAllWithTag(tag, buffer);
            var best = ScriptSight.Pick(world, eye, from, buffer, HasColliderOn);
            if (best == null) continue;
            if (side != 0f) Beside(hero.Transform, best.Transform.Position, side);
            else Aim(world, hero.Transform, best.Transform.Position + new Vector3(0f, ScriptSight.ChestHeight, 0f));
            return;
        }
    }
}

using System.Numerics;
using Skirmish.Game.Content;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;

namespace Skirmish.Desktop.Scripts;

/// <summary>
/// `keep-facing TAG...`: each frame, turns the hero (the object tagged "Player") about the vertical to face the
/// nearest active object of the first tag that has one whose collider is still on (a fallen soldier switches its
/// colliders off). It stands in for a player's aiming drag; what the shots then hit is up to the game.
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

    public static void FaceNearest(World world, string[] tags, List<GameObject> buffer)
    {
        var hero = world.FindWithTag(GameTags.Player);
        if (hero == null) return;
        var from = hero.Transform.Position;
        foreach (var tag in tags)
        {
            buffer.Clear();
            world.FindAllWithTag(tag, buffer);
            GameObject? best = null;
            float bestDistance = float.MaxValue;
            foreach (var go in buffer)
            {
                var collider = go.GetComponent<Collider>();
                if (collider == null || !collider.Enabled) continue;
                float d = Vector3.DistanceSquared(go.Transform.Position, from);
                if (d < bestDistance) { bestDistance = d; best = go; }
            }
            if (best == null) continue;
            Aim(world, hero.Transform, best.Transform.Position + new Vector3(0f, 0.9f, 0f));
            return;
        }
    }
}

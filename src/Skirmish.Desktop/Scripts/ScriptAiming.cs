using System.Numerics;
using Skirmish.Platform;

namespace Skirmish.Desktop.Scripts;

/// <summary>
/// `keep-facing TAG...`: each frame, turns the hero (the object tagged "Player") about the vertical to face the
/// nearest active object of the first tag that has one whose collider is still on (a fallen soldier switches its
/// colliders off). It stands in for a player's aiming drag; what the shots then hit is up to the game.
/// </summary>
internal static class ScriptAiming
{
    public static void FaceNearest(World world, string[] tags, List<GameObject> buffer)
    {
        var hero = world.FindWithTag("Player");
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
            var p = best.Transform.Position;
            var flat = new Vector3(p.X, from.Y, p.Z);
            if (Vector3.DistanceSquared(flat, from) > 0.01f) hero.Transform.LookAt(flat);
            return;
        }
    }
}

using System.Numerics;
using Skirmish.Game.Contracts;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Desktop.Scripts;

/// <summary>
/// Which target a script's aiming goes for: the nearest one the view can see, as a player aims at the soldier in
/// front of them and not at one standing behind a building; the nearest of all when none is in sight. A target is in
/// sight when nothing that stops a shot short of it (level geometry, the arena door) lies between the view and its chest.
/// </summary>
internal static class ScriptSight
{
    /// <summary>Where on a target the aim goes, above its feet.</summary>
    public const float ChestHeight = 0.9f;

    private const float Near = 0.5f;
    private static readonly int Blockers =
        GameLayers.AimMask & ~((1 << GameLayers.Enemy) | (1 << GameLayers.EnemyAdvancing) | (1 << GameLayers.Civilian));

    /// <summary>
    /// Of <paramref name="candidates"/> that are <paramref name="live"/>, the nearest to <paramref name="from"/> seen
    /// from <paramref name="eye"/>, else the nearest; null when none is live.
    /// </summary>
    public static GameObject? Pick(World world, Vector3 eye, Vector3 from, List<GameObject> candidates, Func<GameObject, bool> live)
    {
        GameObject? nearest = null, nearestSeen = null;
        float nearestDistance = float.MaxValue, seenDistance = float.MaxValue;
        foreach (var go in candidates)
        {
            if (!live(go)) continue;
            float d = Vector3.DistanceSquared(go.Transform.Position, from);
            if (d < nearestDistance) { nearestDistance = d; nearest = go; }
            if (d < seenDistance && InSight(world, eye, go)) { seenDistance = d; nearestSeen = go; }
        }
        return nearestSeen ?? nearest;
    }

    private static bool InSight(World world, Vector3 eye, GameObject target)
    {
        var to = target.Transform.Position + new Vector3(0f, ChestHeight, 0f) - eye;
        float d = to.Length();
        return d < Near || !world.Physics.Raycast(new Ray(eye, to), out _, d - Near, Blockers, queryTriggers: false);
    }
}

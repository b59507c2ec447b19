using System.Numerics;
using Skirmish.Game.Contracts;
using Skirmish.Game.Enemies;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Heroes;

/// <summary>
/// What a melee strike goes for: the enemy under the crosshair when it stands within <see cref="CrosshairReach"/> of
/// the hero, else the nearest live enemy in front of the hero within <see cref="Reach"/>, else nothing. The hero turns
/// toward it during the wind-up, so the hit box meets what the player sees; the hit box and its rules do the rest.
/// </summary>
public sealed class StrikeAim
{
    /// <summary>The farthest, in metres along the ground, that the enemy under the crosshair is gone for.</summary>
    public const float CrosshairReach = 2.5f;

    /// <summary>The farthest, in metres along the ground, that an enemy in front is gone for without the crosshair.</summary>
    public const float Reach = 2.5f;

    /// <summary>How far to either side of the hero's facing, in degrees, "in front" reaches: the whole front half,
    /// since with the hero left of centre a soldier close at its right shoulder is in plain view.</summary>
    public const float FrontHalfAngle = 90f;

    private const float AimRange = 30f;

    private readonly Collider[] _found = new Collider[24];

    /// <summary>The enemy the strike goes for, or null.</summary>
    public Transform? Pick(World world, Transform hero, Ray? crosshair)
    {
        var physics = world.Physics;
        var at = hero.Position;
        if (crosshair is { } ray && physics.Raycast(ray, out var hit, AimRange, GameLayers.AimMask)
            && IsLiveEnemy(hit.GameObject) && Flat(hit.GameObject.Transform.Position - at).Length() <= CrosshairReach)
            return hit.GameObject.Transform;

        int n = physics.OverlapSphere(at + Vector3.UnitY, Reach + 1f, _found, 1 << GameLayers.Enemy, includeTriggers: false);
        var forward = Flat(hero.Forward);
        float cosFront = MathF.Cos(FrontHalfAngle * MathUtil.Deg2Rad);
        Transform? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            var go = _found[i].GameObject;
            if (!IsLiveEnemy(go)) continue;
            var to = Flat(go.Transform.Position - at);
            float distance = to.Length();
            if (distance > Reach || distance >= bestDistance) continue;
            if (distance > 1e-3f && Vector3.Dot(to / distance, forward) < cosFront - 1e-4f) continue;
            best = go.Transform;
            bestDistance = distance;
        }
        return best;
    }

    private static bool IsLiveEnemy(GameObject go) => go.Tag switch
    {
        GameTags.Enemy => go.GetComponent<SoldierScript>() is { IsAlive: true },
        GameTags.Boss => go.GetComponent<BossScript>() is { IsAlive: true },
        _ => false,
    };

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}

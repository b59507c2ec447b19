using System.Numerics;
using Skirmish.Game.Arena;
using Skirmish.Game.Contracts;
using Skirmish.Platform.Animation;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Content.Enemies;

/// <summary>
/// The arena's door (an animator playing "Up" and "Down" on its panel), the gate volume over the pen and the doorway,
/// the threshold that keeps the hero on the floor, and the arena spawner behind the door.
/// </summary>
public static class ArenaBuilder
{
    /// <summary>Metres behind the door where bosses are sent in.</summary>
    public const float SpawnerDepth = 5f;

    /// <summary>The door: a panel as wide as the gap (<paramref name="halfWidth"/> either side) that stops the hero, bullets and bosses.</summary>
    public static Animator Door(World world, Vector3 position, float yaw, float halfWidth)
    {
        var door = world.CreateObject("ArenaDoor");
        door.Transform.Position = position;
        door.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
        // A kinematic body keeps the panel out of the navigation bake, so bosses can walk through the raised door.
        door.AddComponent(new Rigidbody { IsKinematic = true });
        var panel = world.CreateObject(EnemyClips.DoorPanel, door.Transform);
        panel.Layer = GameLayers.ArenaDoor;
        panel.AddComponent(new MeshRenderer { Mesh = PropMeshes.DoorPanel(2f * halfWidth) });
        panel.AddComponent(new BoxCollider { Center = new Vector3(0, 2.5f, 0), Size = new Vector3(2f * halfWidth, 5f, 0.5f) });
        return door.AddComponent(new Animator { Controller = EnemyAnimators.Door() });
    }

    /// <summary>
    /// The gate volume (<see cref="ArenaGate"/>): from <paramref name="behind"/> metres behind the door's centre to
    /// <paramref name="inFront"/> metres in front of it (the wall's inner face), <paramref name="halfWidth"/> either side.
    /// </summary>
    public static ArenaGate Gate(World world, Vector3 doorPosition, float behind, float inFront, float halfWidth)
    {
        var inward = Inward(doorPosition);
        var go = world.CreateObject("ArenaGate");
        go.Layer = GameLayers.ArenaGate;
        go.Transform.Position = doorPosition + inward * ((inFront - behind) / 2f);
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(inward.X, inward.Z));
        go.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0, 2f, 0), Size = new Vector3(2 * halfWidth, 4f, inFront + behind) });
        return go.AddComponent<ArenaGate>();
    }

    /// <summary>
    /// The threshold: a block only the hero meets, from <paramref name="behind"/> metres behind the door's centre to
    /// <paramref name="inFront"/> metres in front of it, <paramref name="halfWidth"/> either side. Its front corners are
    /// cut at 45° back to <paramref name="sidesFrom"/> metres in front of the door (the gatehouse's face), so a hero
    /// sidling along it slides round them. A kinematic body keeps it out of the navigation bake: bosses walk through it.
    /// </summary>
    public static void Threshold(World world, Vector3 doorPosition, float behind, float inFront, float halfWidth, float sidesFrom)
    {
        var inward = Inward(doorPosition);
        float middle = (inFront - behind) / 2f;
        var go = world.CreateObject("ArenaThreshold");
        go.Layer = GameLayers.HeroBarrier;
        go.Transform.Position = doorPosition + inward * middle;
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(inward.X, inward.Z));
        go.AddComponent(new Rigidbody { IsKinematic = true });
        go.AddComponent(new BoxCollider { Center = new Vector3(0, 2f, 0), Size = new Vector3(2 * halfWidth, 4f, inFront + behind) });
        float cut = inFront - sidesFrom;
        if (cut <= 0f) return;
        foreach (var side in new[] { -1f, 1f })
        {
            // A square turned 45°, one face on the cut from the front corner to the gatehouse's face.
            var corner = world.CreateObject("ArenaThresholdCorner", go.Transform);
            corner.Layer = GameLayers.HeroBarrier;
            var slopeMiddle = new Vector2(side * (halfWidth + cut / 2f), inFront - cut / 2f - middle);
            var intoBlock = Vector2.Normalize(new Vector2(-side, -1f));
            var at = slopeMiddle + intoBlock * (cut * MathF.Sqrt(2f) / 2f);
            corner.Transform.LocalPosition = new Vector3(at.X, 0f, at.Y);
            corner.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
            corner.AddComponent(new BoxCollider { Center = new Vector3(0, 2f, 0), Size = new Vector3(cut * MathF.Sqrt(2f), 4f, cut * MathF.Sqrt(2f)) });
        }
    }

    private static Vector3 Inward(Vector3 doorPosition)
    {
        var inward = new Vector3(-doorPosition.X, 0, -doorPosition.Z);
        return inward.LengthSquared() > 1e-4f ? Vector3.Normalize(inward) : Vector3.UnitZ;
    }

    /// <summary>The spawner stands behind the door, on the side away from the arena's centre (the origin).</summary>
    public static ArenaSpawner Spawner(World world, Vector3 doorPosition, Animator door)
    {
        var inward = Inward(doorPosition);
        var go = world.CreateObject("ArenaSpawner");
        go.Transform.Position = doorPosition - inward * SpawnerDepth;
        return go.AddComponent(new ArenaSpawner { Door = door });
    }
}

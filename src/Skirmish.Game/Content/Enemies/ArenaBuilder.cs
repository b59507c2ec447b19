using System.Numerics;
using Skirmish.Game.Arena;
using Skirmish.Game.Contracts;
using Skirmish.Platform.Animation;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Content.Enemies;

/// <summary>The arena's door (an animator playing "Up" and "Down" on its panel) and the arena spawner behind it.</summary>
public static class ArenaBuilder
{
    /// <summary>Metres behind the door where bosses are sent in.</summary>
    public const float SpawnerDepth = 5f;

    public static Animator Door(World world, PropMeshes meshes, Vector3 position, float yaw)
    {
        var door = world.CreateObject("ArenaDoor");
        door.Transform.Position = position;
        door.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
        // A kinematic body keeps the panel out of the navigation bake, so bosses can walk through the raised door.
        door.AddComponent(new Rigidbody { IsKinematic = true });
        var panel = world.CreateObject(EnemyClips.DoorPanel, door.Transform);
        panel.Layer = GameLayers.ArenaDoor;
        panel.AddComponent(new MeshRenderer { Mesh = meshes.DoorPanel });
        panel.AddComponent(new BoxCollider { Center = new Vector3(0, 2.5f, 0), Size = new Vector3(6.4f, 5f, 0.5f) });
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

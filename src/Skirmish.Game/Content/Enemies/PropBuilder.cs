/*
 * Builds the scenery and pick-ups that LevelPopulator places, one call per entry in the layout,
 * with the entry's index making the object name distinct. A method creates a root object at the
 * placed position, gives it the layer and components the game logic needs, then hangs the visible
 * or moving parts under it as children through EnemyParts.Prop. Those children are put on the
 * Decoration layer, so a pick-up or spawn zone root keeps its own layer for trigger contacts.
 * Spawner also ties its zone to the level's SpawnController, which must exist before the call.
 */
using System.Numerics;
using Skirmish.Game.Content.Levels;
using Skirmish.Game.Contracts;
using Skirmish.Game.Enemies;
using Skirmish.Game.Level;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Content.Enemies;

/// <summary>Health pick-ups, decorations and spawners with their zones.</summary>
public static class PropBuilder
{
    /// <summary>A medical kit (tag "Health") with a heart spinning over it; back 120 s after it is taken.</summary>
    public static GameObject HealthPickUp(World world, EnemyMeshes meshes, Vector3 position, int index)
    {
        var go = world.CreateObject("HealthPickUp" + index);
        go.Tag = GameTags.Health;
        go.Layer = GameLayers.Pickup;
        go.Transform.Position = position;
        go.AddComponent(new MeshRenderer { Mesh = meshes.MedKit, BlobShadowRadius = 0.4f });
        go.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1.2f, 1.6f, 1.2f) });
        go.AddComponent<HealthIncrease>();
        var heart = EnemyParts.Prop(world, "Heart", go.Transform, meshes.Heart, new Vector3(0, 0.7f, 0), unlit: true);
        heart.Layer = GameLayers.Decoration;
        heart.AddComponent<RotateHeart>();
        return go;
    }

    /// <summary>
    /// Kinds other than Rotate and RotateHeart fall through to the watching eye, so a new
    /// DecorationKind shows as an eye until it gets its own case.
    /// </summary>
    public static GameObject Decoration(World world, PropMeshes meshes, DecorationPlacement placement, int index)
    {
        var go = world.CreateObject("Decoration" + index);
        go.Layer = GameLayers.Decoration;
        go.Transform.Position = placement.Position;
        switch (placement.Kind)
        {
            case DecorationKind.Rotate:
            {
                // The still housing sits on the root and is marked static; the wheel is a child so
                // that Rotate turns it without turning the housing.
                go.AddComponent(new MeshRenderer { Mesh = meshes.FanHousing, IsStatic = true });
                var wheel = EnemyParts.Prop(world, "FanWheel", go.Transform, meshes.FanWheel, Vector3.Zero, unlit: true);
                wheel.Layer = GameLayers.Decoration;
                wheel.AddComponent<Rotate>();
                break;
            }
            case DecorationKind.RotateHeart:
            {
                go.AddComponent(new MeshRenderer { Mesh = meshes.Pillar, IsStatic = true });
                // The pillar with its cap is 2.2 + 0.15 = 2.35 m high. The heart's lowest corner
                // hangs about 0.72 m below its origin, so at 3.1 m it clears the cap by about 3 cm
                // while it spins.
                var heart = EnemyParts.Prop(world, "HeartSign", go.Transform, meshes.BigHeart, new Vector3(0, 3.1f, 0), unlit: true);
                heart.Layer = GameLayers.Decoration;
                heart.AddComponent<RotateHeart>();
                break;
            }
            default:
            {
                // The root carries no mesh here; the eye is a child so LookAt turns it and leaves
                // the root's rotation alone.
                var eye = EnemyParts.Prop(world, "Eye", go.Transform, meshes.Eye, Vector3.Zero);
                eye.Layer = GameLayers.Decoration;
                eye.AddComponent<LookAt>();
                break;
            }
        }
        return go;
    }

    /// <summary>A spawn point: a trigger zone on the spawn-zone layer round a hatch with a beacon.</summary>
    public static Spawner Spawner(World world, PropMeshes meshes, SpawnPoint point, SpawnController controller, int index)
    {
        var go = world.CreateObject("Spawner" + index);
        go.Layer = GameLayers.SpawnZone;
        go.Transform.Position = point.Position;
        go.AddComponent(new SphereCollider { IsTrigger = true, Radius = point.ZoneRadius });
        var hatch = EnemyParts.Prop(world, "Hatch", go.Transform, meshes.Hatch, new Vector3(0, 0.01f, 0));
        hatch.Layer = GameLayers.Decoration;
        hatch.GetComponent<MeshRenderer>()!.IsStatic = true;
        // At 1.5 m the beacon stands just outside the hatch, whose outer ring has a radius of 1.3
        // m.
        var beacon = EnemyParts.Prop(world, "Beacon", go.Transform, meshes.Beacon, new Vector3(1.5f, 0, 0), unlit: true);
        beacon.Layer = GameLayers.Decoration;
        beacon.GetComponent<MeshRenderer>()!.IsStatic = true;
        return go.AddComponent(new Spawner { SpawnCont = controller });
    }
}

using System.Numerics;
using Skirmish.Platform;

namespace Skirmish.Game.Content;

/// <summary>
/// Puts a layout's prebuilt scenery into the world: one static object per prop with its mesh, and a child object per
/// solid box (children, so a turned box inside a prop keeps its own orientation). Everything stays on the default
/// layer, so it blocks the hero, the aim ray, the camera's wall test and the navigation bake.
/// </summary>
public static class LevelGeometry
{
    public static void Build(World world, LevelLayout layout)
    {
        foreach (var prop in layout.Props) Build(world, prop);
    }

    public static GameObject Build(World world, StaticProp prop)
    {
        var go = world.CreateObject(prop.Name);
        go.Layer = GameLayers.Default;
        go.Transform.Position = prop.Position;
        go.Transform.Rotation = Yaw(prop.Yaw);
        go.AddComponent(new MeshRenderer { Mesh = prop.Mesh, IsStatic = true, Unlit = prop.Unlit });
        foreach (var c in prop.Colliders)
        {
            if (c.Yaw == 0f)
            {
                go.AddComponent(new BoxCollider { Center = c.Center, Size = c.Size });
                continue;
            }
            var part = world.CreateObject(prop.Name + "Solid", go.Transform);
            part.Transform.LocalPosition = c.Center;
            part.Transform.LocalRotation = Yaw(c.Yaw);
            part.AddComponent(new BoxCollider { Size = c.Size });
        }
        return go;
    }

    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);
}

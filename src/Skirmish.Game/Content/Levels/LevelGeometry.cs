using System.Numerics;
using Skirmish.Game.Contracts;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Content.Levels;

/// <summary>
/// Puts a layout's prebuilt scenery into the world: one static object per prop with its mesh, and a child object per
/// solid box (children, so a turned box inside a prop keeps its own orientation). Solids stay on the default layer, so
/// they block the hero, the aim ray, the camera's wall test and the navigation bake; camera-only boxes go on the
/// camera-blocker layer, which meets nothing and only the shoulder camera's wall test sees. Solids the mesh fills
/// completely also get an occluder, so the renderer can skip what they hide.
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
            if (c.CameraOnly)
            {
                var blocker = world.CreateObject(prop.Name + "CameraBlocker", go.Transform);
                blocker.Layer = GameLayers.CameraBlocker;
                blocker.Transform.LocalPosition = c.Center;
                blocker.Transform.LocalRotation = Yaw(c.Yaw);
                blocker.AddComponent(new BoxCollider { Size = c.Size });
                continue;
            }
            if (c.Yaw == 0f)
            {
                go.AddComponent(new BoxCollider { Center = c.Center, Size = c.Size });
                if (c.Occludes) go.AddComponent(new Occluder { Center = c.Center, Size = c.Size });
                continue;
            }
            var part = world.CreateObject(prop.Name + "Solid", go.Transform);
            part.Transform.LocalPosition = c.Center;
            part.Transform.LocalRotation = Yaw(c.Yaw);
            part.AddComponent(new BoxCollider { Size = c.Size });
            if (c.Occludes) part.AddComponent(new Occluder { Size = c.Size });
        }
        return go;
    }

    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);
}

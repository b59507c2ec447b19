using System.Numerics;
using System.Runtime.CompilerServices;
using Skirmish.Desktop.Rendering.UI;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// A digest of everything a frame draws: the window's size and settings, the sky and the light, the camera, every
/// moving mesh with its place and colours, and each widget the interface listed with its place, colours and words.
/// Two frames with the same digest draw the same picture, so the second can show the first again
/// (<see cref="FrameKeeper"/>). Built without allocating, in a few microseconds for a menu.
/// </summary>
internal sealed class FrameSignature
{
    private readonly List<MeshRenderer> _renderers = new(4);

    /// <summary>The digest of the frame about to be drawn.</summary>
    public int Of(World world, Camera? camera, UIDrawer ui, int screenWidth, int screenHeight, int extra)
    {
        var hash = new HashCode();
        hash.Add(screenWidth);
        hash.Add(screenHeight);
        hash.Add(extra);
        hash.Add(world.Display.Version);
        hash.Add(world.Scenes.ActiveSceneBuildIndex);
        hash.Add(world.Scenes.LoadingProgress);
        AddLighting(ref hash, world.Lighting);
        if (camera != null) AddScene(ref hash, world, camera);
        ui.AddTo(ref hash, world);
        return hash.ToHashCode();
    }

    private static void AddLighting(ref HashCode hash, SceneLighting lighting)
    {
        hash.Add(lighting.LightDirection);
        hash.Add(lighting.LightColor);
        hash.Add(lighting.Ambient);
        hash.Add(lighting.Sky);
        hash.Add(lighting.FogColor);
        hash.Add(lighting.FogStart);
        hash.Add(lighting.FogEnd);
    }

    private void AddScene(ref HashCode hash, World world, Camera camera)
    {
        var t = camera.Transform;
        hash.Add(t.Position);
        hash.Add(t.Rotation);
        hash.Add(camera.FieldOfView);
        hash.Add(camera.NearClip);
        hash.Add(camera.FarClip);
        hash.Add(camera.SeeThroughFocus);
        hash.Add(camera.SeeThroughRadius);
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.ActiveInHierarchy || go.IsDestroyed) continue;
            go.GetComponents(_renderers);
            bool placed = false;
            foreach (var r in _renderers)
            {
                if (!r.Enabled || r.Mesh == null) continue;
                if (!placed)
                {
                    AddMatrix(ref hash, go.Transform.LocalToWorld);
                    placed = true;
                }
                hash.Add(RuntimeHelpers.GetHashCode(r.Mesh));
                hash.Add(r.Color);
                hash.Add(r.Rim);
                hash.Add(r.Unlit);
                hash.Add(r.BlobShadowRadius);
            }
        }
    }

    private static void AddMatrix(ref HashCode hash, in Matrix4x4 m)
    {
        hash.Add(m.M11); hash.Add(m.M12); hash.Add(m.M13);
        hash.Add(m.M21); hash.Add(m.M22); hash.Add(m.M23);
        hash.Add(m.M31); hash.Add(m.M32); hash.Add(m.M33);
        hash.Add(m.M41); hash.Add(m.M42); hash.Add(m.M43);
    }
}

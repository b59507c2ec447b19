using System.Numerics;
using Skirmish.Desktop.Rendering.Gl;
using Skirmish.Desktop.Rendering.Visibility;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;

namespace Skirmish.Desktop.Rendering.Batching;

/// <summary>
/// This frame's moving meshes in view, gathered and lit into one mesh per kind: opaque, see-through, faded (what
/// stands in the see-through cone between the camera and the hero, or nearer the lens than
/// <see cref="Camera.NearFade"/>: enemies, civilians, pick-ups, health bars, drawn by the see-through program like
/// the level's own pieces; never the hero itself), and the blob shadows under characters. Only reads the world, so it
/// can run while the main thread submits the static batches.
/// </summary>
internal sealed class MovingMeshes
{
    private readonly StaticBatcher _static;
    private readonly MeshData _shadowDisc;
    private readonly List<MeshRenderer> _renderers = new(4);

    public MovingMeshes(GlCalls gl, LitShader shader, StaticBatcher batcher)
    {
        _static = batcher;
        Opaque = new FrameGeometry(gl, shader);
        SeeThrough = new FrameGeometry(gl, shader);
        Faded = new FrameGeometry(gl, shader);
        Shadows = new FrameGeometry(gl, shader);
        _shadowDisc = new MeshBuilder().AddDisc(Vector3.Zero, 1f, new Rgba(0, 0, 0, 120), 14, new Rgba(0, 0, 0, 0)).Build("blob shadow");
    }

    public FrameGeometry Opaque { get; }

    public FrameGeometry SeeThrough { get; }

    public FrameGeometry Faded { get; }

    public FrameGeometry Shadows { get; }

    /// <summary>Renderers gathered by the last <see cref="Gather"/>.</summary>
    public int Objects { get; private set; }

    public int ShadowCount { get; private set; }

    /// <summary>Gathers the frame's moving meshes in view, with their blob shadows when <paramref name="shadows"/> is true.</summary>
    public void Gather(World world, in ViewCulling view, bool shadows, in SeeThroughCone cone, GameObject? focusOwner)
    {
        Opaque.Clear();
        SeeThrough.Clear();
        Faded.Clear();
        Shadows.Clear();
        Objects = 0;
        ShadowCount = 0;
        var light = new VertexLighting(world.Lighting);
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.ActiveInHierarchy || go.IsDestroyed) continue;
            go.GetComponents(_renderers);
            if (_renderers.Count == 0) continue;
            Matrix4x4 model = default;
            bool haveModel = false;
            bool mayFade = cone.HasFocus && (focusOwner == null || go.Transform.Root.GameObject != focusOwner);
            foreach (var r in _renderers)
            {
                if (!r.Enabled || r.Mesh == null || r.Mesh.Indices.Length == 0) continue;
                if (r.IsStatic && _static.IsMerged(r)) continue;
                if (!haveModel) { model = go.Transform.LocalToWorld; haveModel = true; }
                var mesh = r.Mesh;
                if (shadows && r.BlobShadowRadius > 0f) AddShadow(go, model.Translation, r.BlobShadowRadius, view);
                if (!view.Sees(mesh, model)) continue;
                Objects++;
                var into = r.Color.A < 255 ? SeeThrough : mayFade && cone.TouchesMesh(mesh, model) ? Faded : Opaque;
                into.Add(mesh, model, r.Color, r.Unlit ? null : light, view.Eye, r.Unlit ? Rgba.Clear : r.Rim);
            }
        }
    }

    public void Unload()
    {
        Opaque.Unload();
        SeeThrough.Unload();
        Faded.Unload();
        Shadows.Unload();
    }

    // A soft disc on the ground under the object, at the height of its root (a character's feet).
    private void AddShadow(GameObject go, Vector3 p, float radius, in ViewCulling view)
    {
        var feet = go.Transform.Root.Position;
        if (!view.Frustum.Intersects(new Vector3(p.X, feet.Y, p.Z), radius)) return;
        Shadows.Add(_shadowDisc, Matrix4x4.CreateScale(radius, 1f, radius) * Matrix4x4.CreateTranslation(p.X, feet.Y + 0.03f, p.Z), Rgba.White, null);
        ShadowCount++;
    }
}

using System.Numerics;
using Raylib_cs;
using Skirmish.Platform;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// The 3D pass, all in world space through one program: the moving meshes in view gathered and lit into one mesh
/// per kind (opaque, see-through, blob shadows), then the static batches near to far, then
/// the shadows, then see-through surfaces. Static batches hidden behind the scene's occluder boxes (see
/// <see cref="OcclusionBuffer"/>) are skipped. Reads the world only.
/// </summary>
internal sealed class SceneDrawer
{
    private readonly LitShader _shader;
    private readonly StaticBatcher _static;
    private readonly RenderStats _stats;
    private readonly Gl _gl;
    private readonly FrameGeometry _opaque;
    private readonly FrameGeometry _seeThrough;
    private readonly FrameGeometry _shadows;
    private VertexLighting _light;
    private readonly MeshData _shadowDisc;
    private readonly List<MeshRenderer> _renderers = new(4);
    private readonly OccluderSet _occluders = new();
    private readonly OcclusionBuffer _occlusion = new();
    private int[] _order = new int[32];
    private int[] _counts = new int[64];
    private nint[] _offsets = new nint[64];
    private float[] _depth = new float[32];
    private ViewFrustum _frustum;
    private Vector3 _camPos;
    private float _visible;

    public SceneDrawer(Gl gl, LitShader shader, StaticBatcher batcher, RenderStats stats)
    {
        _gl = gl;
        _shader = shader;
        _static = batcher;
        _stats = stats;
        _opaque = new FrameGeometry(gl, shader);
        _seeThrough = new FrameGeometry(gl, shader);
        _shadows = new FrameGeometry(gl, shader);
        _shadowDisc = new MeshBuilder().AddDisc(Vector3.Zero, 1f, new Rgba(0, 0, 0, 120), 14, new Rgba(0, 0, 0, 0)).Build("blob shadow");
    }

    /// <summary>Gathers the new scene's occluder boxes.</summary>
    public void OnSceneLoaded(World world) => _occluders.Rebuild(world);

    public void Draw(World world, Camera camera, int screenWidth, int screenHeight)
    {
        if (!_shader.Ready) return;
        var lighting = world.Lighting;
        var camTransform = camera.Transform;
        var camPos = camTransform.Position;
        float aspect = (float)screenWidth / Math.Max(1, screenHeight);
        float far = camera.FarClip;
        bool fogHides = lighting.FogColor == lighting.Sky && lighting.FogEnd > lighting.FogStart;
        _visible = fogHides ? MathF.Min(far, lighting.FogEnd) : far;
        _camPos = camPos;
        var viewProjection = ViewMatrices.View(camPos, camTransform.Rotation) * ViewMatrices.Perspective(camera.FieldOfView, aspect, camera.NearClip, far);
        _frustum = ViewFrustum.From(viewProjection);
        _occlusion.Begin(viewProjection, camPos, camera.NearClip);
        _occluders.Draw(_occlusion, _frustum);

        Gather(world);

        // BeginMode3D sets the depth test and flushes raylib's own batch; the matrices it sets are not used.
        BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective));
        _shader.Begin(viewProjection, lighting, camPos);

        // Characters first (the hero fills the foreground), then the level near to far. Opaque surfaces skip
        // blending: the result is the same, and the software rasterizer then never reads the colour buffer back.
        Rlgl.DisableColorBlend();
        Submit(_opaque);
        _gl.Flush();
        var batches = _static.Batches;
        SortNearToFar(batches, camPos);
        for (int k = 0; k < batches.Count; k++)
        {
            var b = batches[_order[k]];
            if (b.Transparent || !Visible(b.Center, b.Radius)) continue;
            _shader.UsePixelFog(b.Pass == StaticBatcher.UnderlayPass);
            DrawBatch(b);
        }
        _gl.Flush();

        Rlgl.EnableColorBlend();
        _shader.UsePixelFog(false);
        if (!_shadows.IsEmpty)
        {
            Rlgl.DisableDepthMask();
            Submit(_shadows);
            Rlgl.EnableDepthMask();
        }
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (b.Transparent && Visible(b.Center, b.Radius)) DrawBatch(b);
        }
        Submit(_seeThrough);
        _shader.End();
        EndMode3D();
    }

    public void Unload()
    {
        _opaque.Unload();
        _seeThrough.Unload();
        _shadows.Unload();
    }

    private void Gather(World world)
    {
        _opaque.Clear();
        _seeThrough.Clear();
        _shadows.Clear();
        _light = new VertexLighting(world.Lighting);
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.ActiveInHierarchy || go.IsDestroyed) continue;
            go.GetComponents(_renderers);
            if (_renderers.Count == 0) continue;
            Matrix4x4 model = default;
            bool haveModel = false;
            foreach (var r in _renderers)
            {
                if (!r.Enabled || r.Mesh == null || r.Mesh.Indices.Length == 0) continue;
                if (r.IsStatic && _static.IsMerged(r)) continue;
                if (!haveModel) { model = go.Transform.LocalToWorld; haveModel = true; }
                var mesh = r.Mesh;
                if (r.BlobShadowRadius > 0f) AddShadow(go, r.BlobShadowRadius);
                if (!Visible(mesh, model)) continue;
                _stats.Objects++;
                (r.Color.A < 255 ? _seeThrough : _opaque).Add(mesh, model, r.Color, r.Unlit ? null : _light);
            }
        }
    }

    // A soft disc on the ground under the object, at the height of its root (a character's feet).
    private void AddShadow(GameObject go, float radius)
    {
        var feet = go.Transform.Root.Position;
        var p = go.Transform.Position;
        var center = new Vector3(p.X, feet.Y, p.Z);
        if (!_frustum.Intersects(center, radius)) return;
        _shadows.Add(_shadowDisc, Matrix4x4.CreateScale(radius, 1f, radius) * Matrix4x4.CreateTranslation(p.X, feet.Y + 0.03f, p.Z), Rgba.White, null);
        _stats.Shadows++;
    }

    private bool Visible(MeshData mesh, in Matrix4x4 model)
    {
        var localCenter = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        var center = Vector3.Transform(localCenter, model);
        float scale = MathF.Max(MathF.Abs(model.M11) + MathF.Abs(model.M12) + MathF.Abs(model.M13),
            MathF.Max(MathF.Abs(model.M21) + MathF.Abs(model.M22) + MathF.Abs(model.M23), MathF.Abs(model.M31) + MathF.Abs(model.M32) + MathF.Abs(model.M33)));
        return Visible(center, Vector3.Distance(mesh.BoundsMax, localCenter) * scale);
    }

    private void Submit(FrameGeometry geometry)
    {
        if (geometry.IsEmpty) return;
        geometry.Draw();
        _stats.Submitted(geometry.VertexCount, geometry.TriangleCount);
    }

    // The batch's pieces that are in view and not hidden behind an occluder, joined where they follow each other.
    private void DrawBatch(StaticBatch b)
    {
        if (_occlusion.IsHidden(b.Min, b.Max))
        {
            _stats.Occluded++;
            return;
        }
        var runs = b.Runs;
        if (_counts.Length < runs.Length)
        {
            _counts = new int[runs.Length];
            _offsets = new nint[runs.Length];
        }
        int spans = 0, indices = 0, end = -1;
        foreach (var run in runs)
        {
            if (runs.Length > 1 && Hidden(run)) continue;
            if (run.FirstIndex == end) _counts[spans - 1] += run.IndexCount;
            else
            {
                _counts[spans] = run.IndexCount;
                _offsets[spans++] = run.FirstIndex * sizeof(uint);
            }
            end = run.FirstIndex + run.IndexCount;
            indices += run.IndexCount;
        }
        if (spans == 0)
        {
            _stats.Occluded++;
            return;
        }
        b.Geometry.Draw(_counts.AsSpan(0, spans), _offsets.AsSpan(0, spans));
        _stats.Submitted(b.Geometry.VertexCount * indices / Math.Max(1, b.Geometry.IndexCount), indices / 3);
        _stats.StaticBatches++;
    }

    private bool Hidden(StaticRun run)
    {
        var center = (run.Min + run.Max) * 0.5f;
        return !Visible(center, Vector3.Distance(run.Max, center)) || (_occlusion.IsHidden(run.Min, run.Max));
    }

    // Pass by pass (see StaticBatcher), near batches first, so the depth test spares the software renderer
    // shading what they hide.
    private void SortNearToFar(List<StaticBatch> batches, Vector3 camPos)
    {
        int n = batches.Count;
        if (_order.Length < n)
        {
            _order = new int[n * 2];
            _depth = new float[n * 2];
        }
        for (int i = 0; i < n; i++)
        {
            float d = batches[i].Pass * 1e6f + batches[i].DistanceFrom(camPos);
            int j = i;
            while (j > 0 && _depth[j - 1] > d)
            {
                _depth[j] = _depth[j - 1];
                _order[j] = _order[j - 1];
                j--;
            }
            _depth[j] = d;
            _order[j] = i;
        }
    }

    // In the view, and nearer than the fog's end when the fog melts into the sky.
    private bool Visible(Vector3 center, float radius)
    {
        if (!_frustum.Intersects(center, radius)) return false;
        return Vector3.DistanceSquared(center, _camPos) < (_visible + radius) * (_visible + radius);
    }
}

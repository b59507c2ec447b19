using System.Numerics;
using Raylib_cs;
using Skirmish.Platform;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// The 3D pass: every active enabled mesh renderer grouped by mesh and colour (a group of several copies is one
/// instanced draw), then the static batches near to far, then blob shadows, then see-through surfaces.
/// Reads the world only.
/// </summary>
internal sealed class SceneDrawer
{
    private const int InstancingThreshold = 3;

    private readonly LitShader _shader;
    private readonly GpuMeshCache _meshes;
    private readonly StaticBatcher _static;
    private readonly RenderStats _stats;
    private readonly GlCommands _gl;
    private readonly Dictionary<GroupKey, InstanceGroup> _groups = new(256);
    private readonly List<InstanceGroup> _opaque = new(256);
    private readonly List<InstanceGroup> _transparent = new(32);
    private readonly List<MeshRenderer> _renderers = new(4);
    private readonly InstanceGroup _shadows;
    private int[] _order = new int[32];
    private float[] _depth = new float[32];
    private ViewFrustum _frustum;
    private Vector3 _camPos;
    private float _visible;

    public SceneDrawer(LitShader shader, GpuMeshCache meshes, StaticBatcher batcher, RenderStats stats, GlCommands gl)
    {
        _gl = gl;
        _shader = shader;
        _meshes = meshes;
        _static = batcher;
        _stats = stats;
        var shadow = new MeshBuilder().AddDisc(Vector3.Zero, 1f, new Rgba(0, 0, 0, 120), 14, new Rgba(0, 0, 0, 0)).Build("blob shadow");
        _shadows = new InstanceGroup(shadow, Rgba.White, unlit: true);
    }

    /// <summary>Forgets per-scene groups (their meshes may be gone).</summary>
    public void OnSceneLoaded()
    {
        _groups.Clear();
    }

    public void Draw(World world, Camera camera, int screenWidth, int screenHeight)
    {
        var lighting = world.Lighting;
        var camTransform = camera.Transform;
        var camPos = camTransform.Position;
        var camRot = camTransform.Rotation;
        float aspect = (float)screenWidth / Math.Max(1, screenHeight);
        float far = camera.FarClip;
        bool fogHides = lighting.FogColor == lighting.Sky && lighting.FogEnd > lighting.FogStart;
        float visible = fogHides ? MathF.Min(far, lighting.FogEnd) : far;

        var view = ViewMatrices.View(camPos, camRot);
        var projection = ViewMatrices.Perspective(camera.FieldOfView, aspect, camera.NearClip, far);
        _frustum = ViewFrustum.From(view * projection);
        _camPos = camPos;
        _visible = visible;

        CollectGroups(world);

        BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        _shader.SetScene(lighting, camPos);

        // Characters first (the hero fills the foreground), then the level near to far. Opaque surfaces skip
        // blending: the result is the same, and the software rasterizer then never reads the colour buffer back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        foreach (var g in _opaque) DrawGroup(g);
        _gl.Flush();
        var batches = _static.Batches;
        SortNearToFar(batches, camPos);
        for (int k = 0; k < batches.Count; k++)
        {
            var b = batches[_order[k]];
            if (b.Transparent || !Visible(b.Center, b.Radius)) continue;
            _shader.DrawPlain(b.Mesh, Matrix4x4.Identity, Rgba.White, b.Unlit);
            _stats.Submitted(b.Mesh.VertexCount, b.Mesh.TriangleCount);
            _stats.StaticBatches++;
        }

        _gl.Flush();
        Rlgl.EnableColorBlend();
        if (_shadows.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            DrawGroup(_shadows);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            _stats.Shadows = _shadows.Count;
        }

        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (!b.Transparent || !Visible(b.Center, b.Radius)) continue;
            _shader.DrawPlain(b.Mesh, Matrix4x4.Identity, Rgba.White, b.Unlit);
            _stats.Submitted(b.Mesh.VertexCount, b.Mesh.TriangleCount);
        }
        foreach (var g in _transparent) DrawGroup(g);
        EndMode3D();
    }

    private void CollectGroups(World world)
    {
        foreach (var g in _opaque) g.Clear();
        foreach (var g in _transparent) g.Clear();
        _opaque.Clear();
        _transparent.Clear();
        _shadows.Clear();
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
                var localCenter = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
                var center = Vector3.Transform(localCenter, model);
                float scale = MathF.Max(MathF.Abs(model.M11) + MathF.Abs(model.M12) + MathF.Abs(model.M13),
                    MathF.Max(MathF.Abs(model.M21) + MathF.Abs(model.M22) + MathF.Abs(model.M23), MathF.Abs(model.M31) + MathF.Abs(model.M32) + MathF.Abs(model.M33)));
                float radius = Vector3.Distance(mesh.BoundsMax, localCenter) * scale;
                if (r.BlobShadowRadius > 0f)
                {
                    var feet = go.Transform.Root.Position;
                    var p = go.Transform.Position;
                    if (_frustum.Intersects(new Vector3(p.X, feet.Y, p.Z), r.BlobShadowRadius)) _shadows.Add(Matrix4x4.CreateScale(r.BlobShadowRadius, 1f, r.BlobShadowRadius) * Matrix4x4.CreateTranslation(p.X, feet.Y + 0.03f, p.Z));
                }
                // The group is made when the renderer first shows up, in view or not, so turning the camera
                // later allocates nothing.
                var key = new GroupKey(mesh, r.Color, r.Unlit);
                if (!_groups.TryGetValue(key, out var group)) _groups[key] = group = new InstanceGroup(mesh, r.Color, r.Unlit);
                if (!Visible(center, radius)) continue;
                _stats.Objects++;
                if (group.Count == 0) (r.Color.A < 255 ? _transparent : _opaque).Add(group);
                group.Add(model);
            }
        }
    }

    private void DrawGroup(InstanceGroup g)
    {
        var mesh = _meshes.Get(g.Mesh);
        if (g.Count >= InstancingThreshold && _shader.InstancingReady)
        {
            _shader.DrawInstanced(mesh, g.Transposed, g.Count, g.Color, g.Unlit);
            _stats.Submitted(mesh.VertexCount, mesh.TriangleCount, g.Count);
            return;
        }
        for (int i = 0; i < g.Count; i++)
        {
            _shader.DrawPlain(mesh, g.Models[i], g.Color, g.Unlit);
            _stats.Submitted(mesh.VertexCount, mesh.TriangleCount);
        }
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

    private readonly record struct GroupKey(MeshData Mesh, Rgba Color, bool Unlit);
}

using System.Numerics;
using Raylib_cs;
using Skirmish.Desktop.Rendering.Batching;
using Skirmish.Desktop.Rendering.Gl;
using Skirmish.Desktop.Rendering.Visibility;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// The 3D pass, all in world space through one program: the static batches that stand up, near to far, while a
/// second thread gathers and lights the moving meshes in view (see <see cref="MovingMeshes"/>); then those, then the
/// ground batches, the blob shadows and the see-through surfaces. Static pieces out of view or hidden behind the
/// scene's occluder boxes (see <see cref="OcclusionBuffer"/>) are skipped. Reads the world only.
/// </summary>
internal sealed class SceneDrawer : IDisposable
{
    private readonly LitShader _shader;
    private readonly StaticBatcher _static;
    private readonly RenderStats _stats;
    private readonly GlCalls _gl;
    private readonly MovingMeshes _moving;
    private readonly BackgroundJob _gathering;
    private readonly OccluderSet _occluders = new();
    private readonly OcclusionBuffer _occlusion = new();
    private int[] _order = new int[32];
    private int[] _counts = new int[64];
    private nint[] _offsets = new nint[64];
    private float[] _depth = new float[32];
    // Runs that the see-through cone touches, drawn after the opaque passes: batch, first index, index count.
    private (int Batch, int First, int Count)[] _faded = new (int, int, int)[16];
    private int _fadedCount;
    private SeeThroughCone _cone;
    private GameObject? _focusOwner;
    private World? _world;
    private ViewCulling _view;
    private float _fogReach = 1f;
    private bool _blobShadows = true;

    public SceneDrawer(GlCalls gl, LitShader shader, StaticBatcher batcher, RenderStats stats)
    {
        _gl = gl;
        _shader = shader;
        _static = batcher;
        _stats = stats;
        _moving = new MovingMeshes(gl, shader, batcher);
        _gathering = new BackgroundJob("scene gathering", () => _moving.Gather(_world!, _view, _blobShadows, _cone, _focusOwner));
    }

    /// <summary>The view-projection matrix of the last frame drawn (the game's world frame to OpenGL's clip space).</summary>
    public Matrix4x4 ViewProjection { get; private set; }

    /// <summary>Gathers the new scene's occluder boxes.</summary>
    public void OnSceneLoaded(World world) => _occluders.Rebuild(world);

    /// <summary>This frame's see-through cone (default when the camera has no focus); labels in it are faded.</summary>
    public SeeThroughCone Cone => _cone;

    /// <summary>Draws the scene, its colours mapped by <paramref name="overlay"/> (the interface's folded dimmers).</summary>
    public void Draw(World world, Camera camera, int screenWidth, int screenHeight, ColorOverlay overlay)
    {
        if (!_shader.Ready) return;
        var lighting = world.Lighting;
        var camTransform = camera.Transform;
        var camPos = camTransform.Position;
        float aspect = (float)screenWidth / Math.Max(1, screenHeight);
        // The player's draw distance stretches or shortens the level's fog; what the fog hides is not drawn, and
        // a fog reaching past the camera's far plane takes the plane with it, so nothing is cut off before it fades.
        _fogReach = world.Display.DrawDistance;
        float fogEnd = lighting.FogEnd * _fogReach;
        bool fogHides = lighting.FogColor == lighting.Sky && lighting.FogEnd > lighting.FogStart;
        float far = fogHides && _fogReach > 1f ? MathF.Max(camera.FarClip, fogEnd) : camera.FarClip;
        var viewProjection = ViewMatrices.View(camPos, camTransform.Rotation) * ViewMatrices.Perspective(camera.FieldOfView, aspect, camera.NearClip, far);
        ViewProjection = viewProjection;
        _view = new ViewCulling(ViewFrustum.From(viewProjection), camPos, fogHides ? MathF.Min(far, fogEnd) : far);
        _cone = camera.SeeThroughFocus is { } focus && _shader.SeeThroughReady ? new SeeThroughCone(camPos, focus, camera.SeeThroughRadius) : default;
        _focusOwner = camera.SeeThroughOwner;
        _fadedCount = 0;
        _world = world;
        _blobShadows = world.Display.BlobShadows;
        _gathering.Start();
        try
        {
            DrawScene(camera, lighting, viewProjection, overlay);
        }
        finally
        {
            // Never leave the other thread reading the world once drawing is over.
            _gathering.Wait();
        }
    }

    public void Dispose()
    {
        _gathering.Dispose();
        _moving.Unload();
    }

    private void DrawScene(Camera camera, SceneLighting lighting, in Matrix4x4 viewProjection, ColorOverlay overlay)
    {
        var camPos = _view.Eye;
        _occlusion.Begin(viewProjection, camPos, camera.NearClip);
        _occluders.Draw(_occlusion, _view.Frustum);

        // BeginMode3D sets the depth test and flushes raylib's own batch; the matrices it sets are not used.
        BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective));
        _shader.Begin(viewProjection, lighting, _fogReach, camPos, overlay);

        // The level near to far, pass by pass, with the moving meshes before the ground so that what stands on
        // it hides it. Opaque surfaces skip blending: the result is the same, and the software rasterizer then
        // never reads the colour buffer back.
        Rlgl.DisableColorBlend();
        var batches = _static.Batches;
        SortNearToFar(batches, camPos);
        bool movingDrawn = false;
        for (int k = 0; k < batches.Count; k++)
        {
            var b = batches[_order[k]];
            if (b.Transparent || !_view.Sees(b.Center, b.Radius)) continue;
            if (!movingDrawn && b.Pass != StaticBatcher.StandingPass) movingDrawn = DrawMoving();
            _shader.UsePixelFog(b.Pass == StaticBatcher.UnderlayPass);
            DrawBatch(b, _order[k]);
        }
        if (!movingDrawn) DrawMoving();
        DrawFaded(batches);
        _gl.Flush();

        Rlgl.EnableColorBlend();
        _shader.UsePixelFog(false);
        if (!_moving.Shadows.IsEmpty)
        {
            Rlgl.DisableDepthMask();
            Submit(_moving.Shadows);
            Rlgl.EnableDepthMask();
        }
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (b.Transparent && _view.Sees(b.Center, b.Radius)) DrawBatch(b, -1);
        }
        Submit(_moving.SeeThrough);
        _shader.End();
        EndMode3D();
    }

    // Hands the standing level to the rasterizer (its threads fill those pixels while this one goes on), waits for
    // the gathering, then draws the opaque moving meshes and hands them on too.
    private bool DrawMoving()
    {
        _gl.Flush();
        _gathering.Wait();
        _stats.Objects += _moving.Objects;
        _stats.Shadows += _moving.ShadowCount;
        _shader.UsePixelFog(false);
        Submit(_moving.Opaque);
        _gl.Flush();
        return true;
    }

    private void Submit(FrameGeometry geometry)
    {
        if (geometry.IsEmpty) return;
        geometry.Draw();
        _stats.Submitted(geometry.VertexCount, geometry.TriangleCount);
    }

    // What stands between the camera and its focus, drawn by the see-through program after everything opaque.
    private void DrawFaded(List<StaticBatch> batches)
    {
        if (_fadedCount == 0 && _moving.Faded.IsEmpty) return;
        _shader.UseSeeThrough(_cone);
        Submit(_moving.Faded);
        for (int i = 0; i < _fadedCount; i++)
        {
            var (batch, first, count) = _faded[i];
            _counts[0] = count;
            _offsets[0] = first * sizeof(uint);
            batches[batch].Geometry.Draw(_counts.AsSpan(0, 1), _offsets.AsSpan(0, 1));
            _stats.Submitted(0, count / 3);
        }
        _stats.SeeThroughRuns += _fadedCount;
        _shader.UsePixelFog(false);
    }

    // Standing runs in the see-through cone are kept for DrawFaded instead of drawn now (opaque batches only).
    private bool Fades(in StaticRun run, StaticBatch b, int batchIndex)
    {
        if (batchIndex < 0 || b.Pass != StaticBatcher.StandingPass || !_cone.Touches(run.Min, run.Max)) return false;
        if (_fadedCount == _faded.Length) Array.Resize(ref _faded, _faded.Length * 2);
        _faded[_fadedCount++] = (batchIndex, run.FirstIndex, run.IndexCount);
        return true;
    }

    // The batch's pieces that are in view and not hidden behind an occluder, joined where they follow each other.
    private void DrawBatch(StaticBatch b, int batchIndex)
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
            if (Fades(run, b, batchIndex)) continue;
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
        return !_view.Sees(run.Center, run.Radius) || _occlusion.IsHidden(run.Min, run.Max);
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
}

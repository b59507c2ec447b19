using System.Numerics;
using Skirmish.Desktop.Rendering.Gl;
using Skirmish.Platform.Rendering;

namespace Skirmish.Desktop.Rendering.Batching;

/// <summary>
/// This frame's moving meshes of one kind (opaque lit, unlit, shadows...) gathered into one world-space mesh on the
/// CPU, uploaded and drawn with a single call. A character is a dozen rigid parts, a crowd a few hundred: one draw
/// instead of hundreds is what the software rasterizer needs, and transforming a few thousand vertices here costs
/// less than the per-draw work it saves. Its arrays only grow, so a steady frame allocates nothing.
/// </summary>
internal sealed class FrameGeometry
{
    private readonly GpuGeometry _gpu;
    private SceneVertex[] _vertices = new SceneVertex[4096];
    private uint[] _indices = new uint[8192];
    private int _vertexCount;
    private int _indexCount;

    public FrameGeometry(GlCalls gl, LitShader shader) => _gpu = new GpuGeometry(gl, shader, streaming: true);

    public int VertexCount => _vertexCount;

    public int TriangleCount => _indexCount / 3;

    public bool IsEmpty => _indexCount == 0;

    public void Clear()
    {
        _vertexCount = 0;
        _indexCount = 0;
    }

    /// <summary>
    /// Adds <paramref name="mesh"/> placed by <paramref name="model"/> (the game's row-vector convention), tinted, and
    /// lit by <paramref name="light"/> unless it glows (null).
    /// </summary>
    public void Add(MeshData mesh, in Matrix4x4 model, Rgba tint, in VertexLighting? light) => Add(mesh, model, tint, light, default, Rgba.Clear);

    /// <summary>As <see cref="Add(MeshData, in Matrix4x4, Rgba, in VertexLighting?)"/>, with a rim light seen from <paramref name="eye"/>.</summary>
    public void Add(MeshData mesh, in Matrix4x4 model, Rgba tint, in VertexLighting? light, Vector3 eye, Rgba rim)
    {
        var source = mesh.Vertices;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var indices = mesh.Indices;
        int n = source.Length;
        Reserve(n, indices.Length);
        var placement = new MeshPlacement(model);
        bool mirrored = placement.Mirrored;
        bool lit = light.HasValue;
        var shade = light.GetValueOrDefault();
        var toLight = shade.ToLight;
        // Unscaled placements (nearly all) keep normals unit length: the light's cosine is then one dot product
        // with the light turned into the mesh's frame.
        var localLight = placement.ToLocal(toLight);
        bool white = tint == Rgba.White;
        int first = _vertexCount;
        var into = _vertices.AsSpan(first, n);
        for (int i = 0; i < n; i++)
        {
            var color = colors == null ? tint : white ? colors[i] : MeshBuilder.Multiply(colors[i], tint);
            if (lit && i < normals.Length)
            {
                var m = normals[i];
                float cosine = placement.Unscaled ? Vector3.Dot(m, localLight) : Vector3.Dot(placement.TurnToUnit(m, Vector3.Zero), toLight);
                color = shade.Shade(color, cosine);
            }
            var at = Vector3.Transform(source[i], model);
            if (rim.A > 0 && i < normals.Length) color = AddRim(color, placement.TurnToUnit(normals[i], Vector3.Zero), eye - at, rim);
            into[i] = new SceneVertex(at, color);
        }
        _vertexCount += n;
        var to = _indices.AsSpan(_indexCount, indices.Length);
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            to[t] = (uint)(first + indices[t]);
            to[t + 1] = (uint)(first + (mirrored ? indices[t + 2] : indices[t + 1]));
            to[t + 2] = (uint)(first + (mirrored ? indices[t + 1] : indices[t + 2]));
        }
        _indexCount += indices.Length - indices.Length % 3;
    }

    // The rim glows where the surface turns edge-on to the eye, (1 − n·v)², over a faint glow of the whole figure, so
    // even a face turned square to the viewer lifts off a dark street. Its alpha a scales both, and the glow the more
    // the stronger the rim: 0.4·a of it (a quarter for the enemies' rim, two fifths for a full-strength hit flash).
    private static Rgba AddRim(Rgba color, Vector3 normal, Vector3 toEye, Rgba rim)
    {
        float d = toEye.Length();
        if (d < 1e-4f || normal == Vector3.Zero) return color;
        float edge = 1f - Math.Clamp(Vector3.Dot(normal, toEye) / d, 0f, 1f);
        float a = rim.A / 255f;
        float glow = 0.4f * a;
        float k = a * (glow + (1f - glow) * edge * edge);
        return new Rgba(Lift(color.R, rim.R, k), Lift(color.G, rim.G, k), Lift(color.B, rim.B, k), color.A);
    }

    private static byte Lift(byte value, byte rim, float k) => (byte)MathF.Min(255f, value + rim * k);

    /// <summary>Uploads what was gathered and draws it with the program in use; false when there was nothing.</summary>
    public bool Draw()
    {
        if (_indexCount == 0) return false;
        _gpu.Upload(_vertices.AsSpan(0, _vertexCount), _indices.AsSpan(0, _indexCount));
        _gpu.Draw();
        return true;
    }

    public void Unload() => _gpu.Unload();

    private void Reserve(int vertices, int indices)
    {
        if (_vertexCount + vertices > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + vertices));
        if (_indexCount + indices > _indices.Length) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, _indexCount + indices));
    }
}

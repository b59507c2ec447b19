using System.Numerics;
using Skirmish.Platform.Rendering;

namespace Skirmish.Desktop.Rendering.Batching;

/// <summary>
/// The scene light worked out on the CPU, per vertex: Lambert diffuse from one directional light plus ambient. The
/// game's surfaces are flat-faced, so per vertex is the same as per pixel; static geometry is lit once when its
/// batches are built, moving meshes as they are gathered each frame, and the rasterizer only transforms and fogs.
/// </summary>
internal readonly struct VertexLighting
{
    private readonly Vector3 _toLight;
    private readonly Vector3 _light;
    private readonly Vector3 _ambient;

    public VertexLighting(SceneLighting lighting)
    {
        var dir = lighting.LightDirection;
        _toLight = dir.LengthSquared() > 1e-8f ? -Vector3.Normalize(dir) : Vector3.UnitY;
        _light = ToVector(lighting.LightColor);
        _ambient = ToVector(lighting.Ambient);
    }

    /// <summary>Direction toward the light, unit length, in the world frame.</summary>
    public Vector3 ToLight => _toLight;

    /// <summary>True when <paramref name="lighting"/> still lights the scene as this does (fog and sky aside).</summary>
    public bool Matches(SceneLighting lighting) => Equals(new VertexLighting(lighting));

    public bool Equals(VertexLighting other) => _toLight == other._toLight && _light == other._light && _ambient == other._ambient;

    /// <summary><paramref name="color"/> lit by a surface whose unit normal makes <paramref name="cosine"/> with the light.</summary>
    public Rgba Shade(Rgba color, float cosine)
    {
        var factor = _ambient + _light * MathF.Max(cosine, 0f);
        return new Rgba(Channel(color.R, factor.X), Channel(color.G, factor.Y), Channel(color.B, factor.Z), color.A);
    }

    public Rgba Shade(Rgba color, Vector3 unitNormal) => Shade(color, Vector3.Dot(unitNormal, _toLight));

    private static byte Channel(byte value, float factor) => (byte)MathF.Min(255f, value * factor + 0.5f);

    private static Vector3 ToVector(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}

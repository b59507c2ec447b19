using System.Numerics;

namespace Skirmish.Platform.Rendering;

/// <summary>The lighting mood of a scene: one directional light, ambient, fog and sky. Set by scene builders.</summary>
public sealed class SceneLighting
{
    /// <summary>Direction the light travels (toward the ground), normalised by the renderer.</summary>
    public Vector3 LightDirection { get; set; } = new(-0.4f, -1f, 0.3f);
    public Rgba LightColor { get; set; } = new(255, 244, 230);
    public Rgba Ambient { get; set; } = new(90, 96, 110);
    public Rgba Sky { get; set; } = new(120, 170, 220);
    public Rgba FogColor { get; set; } = new(120, 170, 220);
    /// <summary>Distance in metres where fog starts and where it is complete.</summary>
    public float FogStart { get; set; } = 40f;
    public float FogEnd { get; set; } = 140f;
}

namespace Skirmish.Platform;

/// <summary>Draws <see cref="Mesh"/> with the object's transform, tinted by <see cref="Color"/>, while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    public MeshData? Mesh { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Light-emitting surfaces (neon, muzzle flash) ignore the scene light.</summary>
    public bool Unlit { get; set; }

    /// <summary>Static level geometry that never moves; the host may merge it into batches at scene load.</summary>
    public bool IsStatic { get; set; }

    /// <summary>Draw a soft round shadow under this object on the ground (characters, pick-ups).</summary>
    public float BlobShadowRadius { get; set; }
}

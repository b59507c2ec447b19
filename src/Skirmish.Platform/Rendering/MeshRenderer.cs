using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.Rendering;

/// <summary>Draws <see cref="Mesh"/> with the object's transform, tinted by <see cref="Color"/>, while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    public MeshData? Mesh { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Light-emitting surfaces (neon, muzzle flash) ignore the scene light.</summary>
    public bool Unlit { get; set; }

    /// <summary>
    /// Static level geometry that never moves nor hides after its scene has loaded: the host merges it into a few
    /// batches at scene load (later changes to it are not seen). Static renderers that appear later are drawn singly.
    /// </summary>
    public bool IsStatic { get; set; }

    /// <summary>
    /// Radius in metres of a soft round shadow drawn under this object at the height of its root object (a
    /// character's feet); 0 for none.
    /// </summary>
    public float BlobShadowRadius { get; set; }

    /// <summary>
    /// A rim light: the mesh's edges, where its surface turns away from the viewer, glow in this colour, so a figure
    /// stands out against a dark street. The alpha is its strength; transparent (the default) for none.
    /// </summary>
    public Rgba Rim { get; set; } = Rgba.Clear;
}

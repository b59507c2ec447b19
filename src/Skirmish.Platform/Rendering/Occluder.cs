using System.Numerics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.Rendering;

/// <summary>
/// A solid, opaque box in this object's frame (a building's body, a wall) that hides whatever lies behind it. The
/// host may skip drawing geometry it hides, so the box must never reach past what the object's own meshes fill.
/// Static: read once when its scene has loaded, like static mesh renderers.
/// </summary>
public sealed class Occluder : Component
{
    public Vector3 Center { get; set; }

    /// <summary>Full extent in metres in the object's frame.</summary>
    public Vector3 Size { get; set; } = Vector3.One;
}

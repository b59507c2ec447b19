using System.Numerics;

namespace Skirmish.Game.Content.Levels;

/// <summary>
/// A solid box in a prop's frame: centre and full size in metres, turned by <paramref name="Yaw"/> degrees about the
/// prop's up axis. A <paramref name="CameraOnly"/> box blocks nothing but the shoulder camera (a tree's canopy).
/// </summary>
public readonly record struct StaticCollider(Vector3 Center, Vector3 Size, float Yaw = 0f, bool CameraOnly = false)
{
    /// <summary>The prop's mesh fills the whole box with opaque faces, so the box hides what lies behind it.</summary>
    public bool Occludes { get; init; }
}

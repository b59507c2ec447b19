using System.Numerics;

namespace Skirmish.Game.Content;

/// <summary>A solid box in a prop's frame: centre and full size in metres, turned by <paramref name="Yaw"/> degrees about the prop's up axis.</summary>
public readonly record struct StaticCollider(Vector3 Center, Vector3 Size, float Yaw = 0f);

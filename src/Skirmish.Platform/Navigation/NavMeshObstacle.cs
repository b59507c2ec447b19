using System.Numerics;

namespace Skirmish.Platform;

/// <summary>A box that agents steer around while it is enabled (for example a standing enemy).</summary>
public sealed class NavMeshObstacle : Component
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    protected override void OnEnable() => World.Navigation.Add(this);

    protected override void OnDisable() => World.Navigation.Remove(this);
}

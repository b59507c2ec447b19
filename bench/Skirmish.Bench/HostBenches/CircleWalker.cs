using System.Numerics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Bench.HostBenches;

/// <summary>Walks its object around a circle, facing along the path; keeps the stand-in scene's characters moving.</summary>
internal sealed class CircleWalker : Behaviour
{
    public float Radius { get; set; } = 5f;
    public float Angle { get; set; }
    /// <summary>Radians per second.</summary>
    public float Speed { get; set; } = 0.5f;

    private Vector3 _center;

    protected override void Start()
    {
        var p = Transform.Position;
        _center = p - new Vector3(MathF.Cos(Angle), 0, MathF.Sin(Angle)) * Radius;
    }

    protected override void Update()
    {
        Angle += Speed * World.Time.DeltaTime;
        Transform.Position = _center + new Vector3(MathF.Cos(Angle), 0, MathF.Sin(Angle)) * Radius;
        var tangent = new Vector3(-MathF.Sin(Angle), 0, MathF.Cos(Angle));
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(tangent.X, tangent.Z));
    }
}

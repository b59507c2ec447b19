using System.Numerics;
using Skirmish.Platform.Rendering;

namespace Skirmish.Game.Content.Enemies;

/// <summary>Meshes of the level's decorations, spawn hatches and the arena door.</summary>
public sealed class PropMeshes
{
    /// <summary>A neon fan wheel in the x-y plane, spun about its own z axis by <c>Rotate</c>.</summary>
    public MeshData FanWheel { get; } = Wheel();

    public MeshData FanHousing { get; } = new MeshBuilder()
        .AddBox(new Vector3(0, 0, 0.12f), new Vector3(1.9f, 1.9f, 0.1f), new Rgba(50, 52, 60))
        .AddBox(new Vector3(0, -1.6f, 0.12f), new Vector3(0.15f, 1.4f, 0.15f), new Rgba(70, 70, 76))
        .Build("FanHousing");

    /// <summary>A large heart sign, spun about its own y axis by <c>RotateHeart</c>.</summary>
    public MeshData BigHeart { get; } = new MeshBuilder()
        .AddSphere(new Vector3(-0.35f, 0.3f, 0), 0.45f, new Rgba(255, 50, 90), 5, 10)
        .AddSphere(new Vector3(0.35f, 0.3f, 0), 0.45f, new Rgba(255, 50, 90), 5, 10)
        .AddBox(new Vector3(0, -0.15f, 0), new Vector3(0.8f, 0.8f, 0.4f), new Rgba(255, 50, 90), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.785f))
        .Build("BigHeart");

    /// <summary>A floating surveillance eye that keeps watching the camera (<c>LookAt</c>).</summary>
    public MeshData Eye { get; } = new MeshBuilder()
        .AddSphere(Vector3.Zero, 0.55f, new Rgba(230, 230, 235), 6, 12)
        .AddSphere(new Vector3(0, 0, 0.42f), 0.22f, new Rgba(40, 160, 255), 4, 8)
        .AddSphere(new Vector3(0, 0, 0.55f), 0.1f, new Rgba(10, 10, 14), 3, 6)
        .AddBox(new Vector3(0, 0.62f, 0), new Vector3(0.12f, 0.2f, 0.12f), new Rgba(60, 60, 66))
        .Build("Eye");

    public MeshData Pillar { get; } = new MeshBuilder()
        .AddCylinder(Vector3.Zero, 0.3f, 2.2f, new Rgba(90, 90, 100), 8)
        .AddCylinder(new Vector3(0, 2.2f, 0), 0.45f, 0.15f, new Rgba(120, 120, 130), 8)
        .Build("Pillar");

    /// <summary>The hatch soldiers climb out of: a ring of hazard yellow round a dark grate.</summary>
    public MeshData Hatch { get; } = new MeshBuilder()
        .AddCylinder(Vector3.Zero, 1.3f, 0.06f, new Rgba(230, 190, 30), 16)
        .AddCylinder(new Vector3(0, 0.01f, 0), 1.05f, 0.06f, new Rgba(28, 30, 32), 16)
        .AddBox(new Vector3(0, 0.07f, 0), new Vector3(1.9f, 0.02f, 0.1f), new Rgba(60, 62, 66))
        .AddBox(new Vector3(0, 0.07f, 0), new Vector3(0.1f, 0.02f, 1.9f), new Rgba(60, 62, 66))
        .Build("Hatch");

    public MeshData Beacon { get; } = new MeshBuilder()
        .AddCylinder(Vector3.Zero, 0.08f, 0.8f, new Rgba(60, 60, 60), 6)
        .AddSphere(new Vector3(0, 0.9f, 0), 0.14f, new Rgba(255, 60, 30), 3, 6)
        .Build("Beacon");

    /// <summary>An arena door panel <paramref name="width"/> metres wide and 5 m high, standing on its bottom edge, banded on both faces.</summary>
    public static MeshData DoorPanel(float width)
    {
        var b = new MeshBuilder().AddBox(new Vector3(0, 2.5f, 0), new Vector3(width, 5f, 0.5f), new Rgba(64, 56, 52));
        foreach (float face in new[] { -0.26f, 0.26f })
        {
            b.AddBox(new Vector3(0, 1.2f, face), new Vector3(width - 0.4f, 0.25f, 0.04f), new Rgba(255, 80, 20));
            b.AddBox(new Vector3(0, 3.8f, face), new Vector3(width - 0.4f, 0.25f, 0.04f), new Rgba(255, 80, 20));
            for (int i = -1; i <= 1; i++)
                b.AddBox(new Vector3(i * width / 3.2f, 2.5f, face * 1.04f), new Vector3(0.3f, 4.6f, 0.04f), new Rgba(90, 80, 74));
        }
        return b.Build("DoorPanel");
    }

    private static MeshData Wheel()
    {
        var b = new MeshBuilder().AddCylinder(new Vector3(0, 0, -0.05f), 0.18f, 0.1f, new Rgba(255, 255, 255), 8, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        for (int i = 0; i < 4; i++)
        {
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 4f);
            var colour = i % 2 == 0 ? new Rgba(255, 60, 200) : new Rgba(60, 230, 255);
            b.AddBox(Vector3.Zero, new Vector3(1.7f, 0.16f, 0.04f), colour, rot);
        }
        return b.Build("FanWheel");
    }
}

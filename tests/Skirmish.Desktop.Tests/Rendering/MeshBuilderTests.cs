/*
 * Checks the geometry of MeshFactory and MeshBuilder by computing on the finished vertex and index
 * arrays. Each triangle's cross product is compared with the direction from the shape's middle to
 * the triangle, which works because these shapes are convex. Further tests cover what AddMesh does
 * with a mirroring pose, a translation and a tint.
 */
using System.Numerics;
using Skirmish.Platform.Rendering;

namespace Skirmish.Desktop.Tests.Rendering;

public class MeshBuilderTests
{
    public static TheoryData<string> Shapes => new() { "box", "cylinder", "sphere", "disc", "turned box" };

    /// <summary>
    /// The default arm serves "turned box", so a new name added to Shapes without its own arm would
    /// silently test that box again.
    /// </summary>
    private static MeshData Make(string shape) => shape switch
    {
        "box" => MeshFactory.Box(new Vector3(1, 2, 3)),
        "cylinder" => MeshFactory.Cylinder(0.5f, 2f),
        "sphere" => MeshFactory.Sphere(1f),
        "disc" => MeshFactory.Disc(1f),
        _ => new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Rgba.White, Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0.2f)).Build("b"),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Triangles_WindCounterClockwiseSeenFromOutside(string shape)
    {
        var mesh = Make(shape);
        var center = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        // A flat disc's centre lies in its own plane, which would make the dot product zero.
        // Moving the reference point one unit down makes up the outward side.
        if (shape == "disc") center -= Vector3.UnitY;
        Assert.NotEmpty(mesh.Indices);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]];
            var b = mesh.Vertices[mesh.Indices[i + 1]];
            var c = mesh.Vertices[mesh.Indices[i + 2]];
            var outward = (a + b + c) / 3f - center;
            // Counter-clockwise as seen from outside in a left-handed frame: the plain cross product points inward.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0, $"{shape}: triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void AddMesh_WithAMirroringPose_KeepsTrianglesFacingOutward()
    {
        var part = MeshFactory.Box(Vector3.One);
        // Scaling by -1 on one axis reverses the winding of each triangle, so the builder has to
        // swap the index order to keep the faces outward.
        var mesh = new MeshBuilder().AddMesh(part, Matrix4x4.CreateScale(-1, 1, 1), Rgba.White).Build("mirrored");
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]];
            var b = mesh.Vertices[mesh.Indices[i + 1]];
            var c = mesh.Vertices[mesh.Indices[i + 2]];
            // The box is centred on the origin, so a triangle's centroid already points outward.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f) < 0);
        }
    }

    [Fact]
    public void AddMesh_BakesPoseAndTintIntoVertices()
    {
        var part = MeshFactory.Box(Vector3.One, new Rgba(255, 128, 0));
        var mesh = new MeshBuilder().AddMesh(part, Matrix4x4.CreateTranslation(10, 0, 0), new Rgba(128, 255, 255)).Build("moved");
        // The unit box starts at -0.5, and moving it by 10 gives 9.5.
        Assert.Equal(9.5f, mesh.BoundsMin.X, 3);
        // Tint multiplies per channel on a 0 to 255 scale: 255 * 128 / 255 = 128, 128 * 255 / 255
        // = 128, and 0 stays 0.
        Assert.Equal(new Rgba(128, 128, 0), mesh.Colors![0]);
    }
}

using System.Numerics;
using Skirmish.Desktop.Rendering.Batching;
using Skirmish.Platform.Rendering;

namespace Skirmish.Desktop.Tests.Rendering;

public class StaticBatcherTests
{
    [Theory]
    [InlineData(0.015f, 2f, 0f, StaticBatcher.GroundPass)]      // a road marking
    [InlineData(0.2f, 15f, 0f, StaticBatcher.GroundPass)]       // a pavement's top
    [InlineData(0f, 140f, 0f, StaticBatcher.UnderlayPass)]      // the ground itself
    [InlineData(3f, 2f, 0f, StaticBatcher.StandingPass)]        // a roof, well above the street
    [InlineData(0f, 2f, 1.5f, StaticBatcher.StandingPass)]      // a kerb's front, standing up
    public void Face_GoesToThePassThatDrawsItBehindWhatCoversIt(float height, float width, float rise, int pass)
    {
        // Counter-clockwise seen from above for flat faces; rise tilts the far edge up into a wall.
        var a = new Vector3(0, height, 0);
        var b = new Vector3(0, height + rise, width);
        var c = new Vector3(width, height + rise, 0);
        Assert.Equal(pass, StaticBatcher.PassOf(a, b, c));
    }

    [Fact]
    public void CellGeometry_SharesASourceVertexOnce_AndOrdersTrianglesByKey()
    {
        var positions = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Vector3.One };
        var normals = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY };
        var colors = new[] { Rgba.White, Rgba.White, Rgba.White, Rgba.White };
        var cell = new StaticCellGeometry();
        cell.BeginSource(1, 4);
        cell.Add(0, 1, 2, positions, normals, colors, order: 0f);
        cell.Add(1, 3, 2, positions, normals, colors, order: -1f);
        var (mesh, _) = cell.Build("cell");
        Assert.Equal(4, mesh.Vertices.Length);
        // The lower key draws first: the second triangle now leads.
        Assert.Equal(Vector3.UnitX, mesh.Vertices[mesh.Indices[0]]);
        Assert.Equal(Vector3.One, mesh.Vertices[mesh.Indices[1]]);
    }
}

/*
 * Checks AgentGrid against a plain distance test over all agents: whoever is within reach must be
 * yielded, and only once. Near shows how the grid is read: CellsNear gives a range of cells, Slot
 * the candidates for a cell, and IsIn drops those that belong to another cell.
 */
using System.Numerics;
using Skirmish.Platform.Navigation;

namespace Skirmish.Platform.Tests.Navigation;

public class AgentGridTests
{
    // Everything the grid yields near a point, as agent indices.
    private static HashSet<int> Near(AgentGrid grid, Vector3 point, float reach)
    {
        var found = new HashSet<int>();
        grid.CellsNear(point, reach, out int x0, out int x1, out int z0, out int z1);
        // Both ends of the range are inclusive, hence <= in the two loops.
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
                foreach (int j in grid.Slot(x, z))
                    if (grid.IsIn(j, x, z)) Assert.True(found.Add(j), $"agent {j} was yielded twice");
        return found;
    }

    [Theory]
    [InlineData(10, 2f)]      // a handful, spread out
    [InlineData(400, 2f)]     // more cells in use than slots: cells share slots
    [InlineData(400, 0.5f)]   // small cells
    public void FindsEveryAgentWithinReach_OnceEach_AcrossNegativeAndPositiveGround(int count, float cellSize)
    {
        // The fixed seed keeps the positions the same from run to run.
        var rng = new Random(3);
        var positions = new Vector3[count];
        for (int i = 0; i < count; i++) positions[i] = new Vector3(rng.NextSingle() * 80 - 40, 0, rng.NextSingle() * 80 - 40);
        var grid = new AgentGrid();
        grid.Build(positions, count, cellSize);
        for (int q = 0; q < 50; q++)
        {
            var point = new Vector3(rng.NextSingle() * 80 - 40, 0, rng.NextSingle() * 80 - 40);
            float reach = cellSize * 1.5f;
            var found = Near(grid, point, reach);
            for (int i = 0; i < count; i++)
            {
                var d = positions[i] - point;
                // Height is ignored, and only misses are faults: agents beyond the reach may be
                // yielded, because the grid answers in whole cells.
                if (new Vector2(d.X, d.Z).Length() <= reach) Assert.Contains(i, found);
            }
        }
    }

    [Fact]
    public void ACrowdOnOneSpot_IsFoundWhole_AndRebuildingForgetsTheOldPlaces()
    {
        var crowd = new Vector3[300];
        for (int i = 0; i < crowd.Length; i++) crowd[i] = new Vector3(5f + i % 3 * 0.01f, 0, -7f);
        var grid = new AgentGrid();
        grid.Build(crowd, crowd.Length, 2f);
        Assert.Equal(300, Near(grid, new Vector3(5, 0, -7), 0.5f).Count);

        for (int i = 0; i < crowd.Length; i++) crowd[i] = new Vector3(-50f, 0, 50f);
        // The whole array has moved, but a count of 10 files only the first ten agents.
        grid.Build(crowd, 10, 2f);
        Assert.Empty(Near(grid, new Vector3(5, 0, -7), 0.5f));
        Assert.Equal(10, Near(grid, new Vector3(-50, 0, 50), 0.5f).Count);
    }
}

using System.Numerics;
using Skirmish.Platform.Navigation;
using Skirmish.Platform.Physics;
using Skirmish.Testing;

namespace Skirmish.Platform.Tests.Navigation;

/// <summary>
/// A search over open ground walks at its goal instead of filling the field of cells that tie on cost, and the path
/// it finds is still as short as the shortest (within a thousandth).
/// </summary>
public class PathSearchCostTests
{
    private const float CellSize = 0.5f;

    [Theory]
    [InlineData(-35f, -35f, 35f, 35f, false)]
    [InlineData(-35f, -30f, 35f, 10f, false)]
    [InlineData(-35f, 0f, 35f, 0f, false)]
    [InlineData(-35f, -35f, 35f, 35f, true)]
    public void ASearch_ExpandsAboutThePathsCells_AndFindsTheShortestPath(float fromX, float fromZ, float toX, float toZ, bool wallBetween)
    {
        using var h = new Harness();
        NavMeshAgent agent = null!;
        h.Build(w =>
        {
            if (wallBetween)
            {
                var wall = w.CreateObject("Wall");
                wall.Transform.Position = new Vector3(0, 1, 0);
                wall.AddComponent<BoxCollider>().Size = new Vector3(12, 2, 1);
            }
            var go = w.CreateObject("Walker");
            go.Transform.Position = new Vector3(fromX, 0, fromZ);
            agent = go.AddComponent<NavMeshAgent>();
            w.Navigation.Bake(new Vector3(-40, 0, -40), new Vector3(40, 4, 40), CellSize);
        });
        var nav = h.World.Navigation;
        var to = new Vector3(toX, 0, toZ);
        agent.SetDestination(to);
        h.Step();
        Assert.True(agent.HasPath);

        float length = 0f;
        var at = new Vector3(fromX, 0, fromZ);
        foreach (var corner in agent.PathCorners)
        {
            length += Vector3.Distance(at, corner with { Y = 0 });
            at = corner with { Y = 0 };
        }
        var cells = Math.Max(Math.Abs(toX - fromX), Math.Abs(toZ - fromZ)) / CellSize;
        // Without the wall the shortest way is the straight line; round the wall a little longer.
        float shortest = Vector3.Distance(new Vector3(fromX, 0, fromZ), to);
        if (wallBetween) Assert.InRange(length, shortest, shortest * 1.1f);
        else Assert.InRange(length, shortest * 0.999f, shortest * 1.001f);
        Assert.True(nav.CellsExpanded <= (wallBetween ? 20 : 2) * cells, $"{nav.CellsExpanded} cells expanded for a path {cells:0} cells long");
    }
}

/*
 * Tests what navigation does when a target cannot be reached, or not within the search budget. One
 * test lets agents chase a target in a closed pen and bounds the number and cost of the searches
 * through the counters of World.Navigation, then moves the target outside to see the agents
 * recover. The other limits a single search to a number of cells and checks whether the path, and
 * then the agent, gets to the target.
 */
using System.Numerics;
using Skirmish.Platform.Navigation;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Scenes;
using Skirmish.Testing;

namespace Skirmish.Platform.Tests.Navigation;

public class UnreachableTargetTests
{
    private static readonly Vector3 AreaMin = new(-20, 0, -20);
    private static readonly Vector3 AreaMax = new(20, 4, 20);

    private static void Wall(World w, Vector3 centre, Vector3 size)
    {
        var go = w.CreateObject("Wall");
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
    }

    private static NavMeshAgent Agent(World w, string name, Vector3 at)
    {
        var go = w.CreateObject(name);
        go.Transform.Position = at;
        var a = go.AddComponent<NavMeshAgent>();
        a.Radius = 0.4f;
        // The agents halt 0.5 m short of their target, which is why the arrival check after a
        // single search allows 0.6 m.
        a.StoppingDistance = 0.5f;
        return a;
    }

    /// <summary>A closed pen of walls around (10, 10): nothing outside can reach its inside.</summary>
    private static void Pen(World w)
    {
        // Each wall is 7 m long and 1 m thick with its centre 3 m from the middle, so the walls
        // overlap at the corners and leave no gap. The pen's outer faces are 3.5 m from the
        // middle, the inner ones 2.5 m.
        Wall(w, new Vector3(10, 1, 7), new Vector3(7, 2, 1));
        Wall(w, new Vector3(10, 1, 13), new Vector3(7, 2, 1));
        Wall(w, new Vector3(7, 1, 10), new Vector3(1, 2, 7));
        Wall(w, new Vector3(13, 1, 10), new Vector3(1, 2, 7));
    }

    [Fact]
    public void TargetInsideAClosedPen_ChasedEveryFrame_SearchesRarelyAndCheaply_AndAgentsWaitAtThePen()
    {
        using var h = new Harness();
        var agents = new List<NavMeshAgent>();
        h.Build(w =>
        {
            Pen(w);
            for (int i = 0; i < 3; i++) agents.Add(Agent(w, "Boss" + i, new Vector3(-10 + 3 * i, 0, -10)));
            w.Navigation.Bake(AreaMin, AreaMax);
        });
        var nav = h.World.Navigation;
        // One less than the number of agents, so when all three ask in the same frame, one has to
        // wait for the next.
        nav.MaxPathRequestsPerFrame = 2;
        // Holds the starting count for now; after the loop it becomes the number of searches made.
        long searches = nav.PathsComputed;
        for (int f = 0; f < 60 * 10; f++)
        {
            // The target paces inside the pen, from cell to cell, and every agent asks again each frame.
            var target = new Vector3(9f + 2f * MathF.Sin(f * 0.05f), 0, 10);
            foreach (var a in agents) a.SetDestination(target);
            long before = nav.PathsComputed;
            h.Step();
            Assert.True(nav.PathsComputed - before <= nav.MaxPathRequestsPerFrame);
        }
        searches = nav.PathsComputed - searches;
        // Ten seconds, three agents: at most one search each per retry interval, instead of one each per frame.
        Assert.InRange(searches, 3, 3 * (10 / nav.UnreachableRetryInterval + 1));
        // CellsExpanded is a total over the searches, so this is the average per search, and it
        // must stay below an eighth of the grid. The range check before it ensures at least 3
        // searches, so the division cannot be by zero.
        Assert.True(nav.CellsExpanded / searches < nav.CellCount / 8, $"{nav.CellsExpanded / searches} cells per search");
        foreach (var a in agents)
        {
            var p = a.Transform.Position;
            // The outer faces are 3.5 m from the middle, so 4.6 leaves 1.1 m for the radius and
            // for agents standing next to each other.
            Assert.True(MathF.Abs(p.X - 10) < 4.6f && MathF.Abs(p.Z - 10) < 4.6f, $"{a.Name} waits at {p}, away from the pen; {string.Join(" ", agents.Select(b => b.Transform.Position))}");
            // A target that cannot be reached must not leave the request open for ever.
            Assert.False(a.PathPending);
        }

        // The target steps out: the partial path is dropped and the agents come.
        var outside = new Vector3(0, 0, 10);
        for (int f = 0; f < 60 * 6; f++)
        {
            foreach (var a in agents) a.SetDestination(outside);
            h.Step();
        }
        // Three agents share one point and keep apart, so they cannot all stop at 0.5 m; 1.6 m
        // leaves room for the crowd.
        Assert.All(agents, a => Assert.True(Vector3.Distance(a.Transform.Position, outside) < 1.6f, $"{a.Name} at {a.Transform.Position}"));
    }

    [Theory]
    [InlineData(60, false)]
    [InlineData(4096, true)]
    public void OneSearch_ExpandsNoMoreThanItsCellBudget(int budget, bool arrives)
    {
        using var h = new Harness();
        NavMeshAgent agent = null!;
        h.Build(w =>
        {
            // The wall covers x -15 to 15 of an area that reaches 20, so the way round is a 5 m
            // gap at either end. A search of 60 cells ends before it finds one; 4096 are enough.
            Wall(w, new Vector3(0, 1, 0), new Vector3(30, 2, 1));
            agent = Agent(w, "Walker", new Vector3(0, 0, -6));
            w.Navigation.Bake(AreaMin, AreaMax);
        });
        var nav = h.World.Navigation;
        nav.MaxSearchNodes = budget;
        var target = new Vector3(0, 0, 6);
        agent.SetDestination(target);
        h.Step();
        Assert.Equal(1, nav.PathsComputed);
        Assert.InRange(nav.CellsExpanded, 1, budget);
        // Cut short, the path leads as far toward the target as the search got: up to the wall.
        Assert.Equal(arrives, Vector3.Distance(agent.PathCorners[^1], target) < 0.01f);
        h.StepSeconds(20f);
        // With the small budget the agent stops on its own side of the wall, more than 6 m from
        // the target.
        Assert.Equal(arrives, Vector3.Distance(agent.Transform.Position, target) < 0.6f);
    }
}

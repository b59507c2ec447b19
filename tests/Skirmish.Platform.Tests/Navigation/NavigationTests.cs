/*
 * Plays small scenes from start to finish to test path search and agent movement. Each test
 * creates its objects inside Harness.Build, in most cases bakes the grid over an area, sends
 * agents off with SetDestination, then steps the world and reads positions or the counters of
 * World.Navigation. Walls are box colliders that must exist before Bake, whereas a NavMeshObstacle
 * may appear or move afterwards. On a baked grid a destination is only queued, so paths are read
 * after at least one step. Loops over single steps check a rule in every frame, not just at the
 * end.
 */
using System.Numerics;
using Skirmish.Platform.Navigation;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Scenes;
using Skirmish.Testing;

namespace Skirmish.Platform.Tests.Navigation;

public class NavigationTests
{
    /// <summary>
    /// The area is 40 x 40 m and reaches from y 0 to 4. The walls of these tests are 2 m high and
    /// centred at y 1, so they stand on its bottom.
    /// </summary>
    private static readonly Vector3 AreaMin = new(-20, 0, -20);
    private static readonly Vector3 AreaMax = new(20, 4, 20);

    private static GameObject Wall(World w, Vector3 centre, Vector3 size)
    {
        var go = w.CreateObject("Wall");
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>
    /// The radius of 0.4 m is the source of several limits below: two agents must stay 0.8 m apart,
    /// and blockers are widened by about that much. Change it and those numbers have to follow.
    /// </summary>
    private static NavMeshAgent Agent(World w, string name, Vector3 at)
    {
        var go = w.CreateObject(name);
        go.Transform.Position = at;
        var a = go.AddComponent<NavMeshAgent>();
        a.Radius = 0.4f;
        return a;
    }

    /// <summary>
    /// Height is left out, so only the distance along the ground counts.
    /// </summary>
    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void AgentBehindWall_WalksAroundItToTheTarget()
    {
        using var h = new Harness();
        NavMeshAgent agent = null!;
        var wallAt = new Vector3(0, 1, 0);
        h.Build(w =>
        {
            var ground = w.CreateObject("Ground");
            // The box is 1 m thick and centred at -0.5, which puts its top at y 0, the height the
            // agent walks on.
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
            // The wall spans x -6 to 6 and z -0.5 to 0.5, so the straight line from z -5 to 5 runs
            // into its middle and the agent has to go round an end.
            Wall(w, wallAt, new Vector3(12, 2, 1));
            agent = Agent(w, "Walker", new Vector3(0, 0, -5));
            w.Navigation.Bake(AreaMin, AreaMax);
        });
        var target = new Vector3(0, 0, 5);
        Assert.True(agent.SetDestination(target));
        // The search has not run yet: the call only queues it, and a later step computes the path.
        Assert.True(agent.PathPending);

        float widest = 0f;
        for (int i = 0; i < 60 * 12; i++)
        {
            h.Step();
            var p = agent.Transform.Position;
            // Inside the wall's footprint (plus the agent's radius) is forbidden.
            bool inside = MathF.Abs(p.X) < 6f + 0.39f && MathF.Abs(p.Z) < 0.5f + 0.39f;
            // The limits use 0.39 instead of the full radius of 0.4, so brushing the wall by less
            // than a centimetre is allowed. At x 0 the check fails as soon as z comes within 0.89
            // of the wall's centre line.
            Assert.False(inside, $"agent went through the wall at {p}");
            widest = MathF.Max(widest, MathF.Abs(p.X));
        }

        Assert.False(agent.PathPending);
        Assert.True(FlatDistance(agent.Transform.Position, target) < 0.05f, $"agent stopped at {agent.Transform.Position}");
        // Compared without tolerance: walking must leave the height at the exact 0 the agent was
        // created with.
        Assert.Equal(0f, agent.Transform.Position.Y);
        Assert.True(agent.RemainingDistance < 0.05f);
        // Positions are sampled once per step, so a jump across the wall between two samples would
        // escape the check in the loop. Having been beyond x 6 proves the detour.
        Assert.True(widest > 6f, "the path went around an end of the wall");
    }

    /// <summary>
    /// The area's bottom lies either 1 m below the floor's top or level with it. In both cases the
    /// floor itself must not block: if it did, up to 80 x 80 = 6400 cells would count instead of
    /// the few dozen under the wall.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(0f)]
    public void Bake_FindsTheFloorTop_AndOnlyWallsBlock(float areaBottom)
    {
        using var h = new Harness();
        h.Build(w =>
        {
            var ground = w.CreateObject("Ground");
            var floor = ground.AddComponent<BoxCollider>();
            floor.Size = new Vector3(40, 0.2f, 40);
            // The object stays at the origin and the offset is in the collider: 0.2 m thick and
            // centred at -0.1, the floor has its top at 0. A bake that ignored Center would report
            // 0.1.
            floor.Center = new Vector3(0, -0.1f, 0);
            Wall(w, new Vector3(0, 1, 0), new Vector3(4, 2, 1));
            w.Navigation.Bake(new Vector3(-20, areaBottom, -20), new Vector3(20, 4, 20), 0.5f, 0.4f);
        });
        var nav = h.World.Navigation;
        Assert.Equal(0f, nav.GroundY, 4);
        Assert.False(nav.IsWalkable(new Vector3(0, 0, 0)));
        // This point is 1.5 m from the wall's face at z 0.5, well beyond the 0.4 m of widening.
        Assert.True(nav.IsWalkable(new Vector3(0, 0, 2)));
        // 4 x 1 m inflated by 0.4 m on each side covers about 10 x 4 cells of 0.5 m.
        Assert.InRange(nav.BlockedCellCount, 30, 60);
    }

    [Fact]
    public void TwoAgentsSentToSamePoint_KeepApart()
    {
        using var h = new Harness();
        NavMeshAgent a = null!, b = null!;
        h.Build(w =>
        {
            a = Agent(w, "A", new Vector3(-6, 0, 0));
            // The 0.3 m offset in z keeps the two approaches from being exact mirror images.
            b = Agent(w, "B", new Vector3(6, 0, 0.3f));
            w.Navigation.Bake(AreaMin, AreaMax);
        });
        var target = new Vector3(0, 0, 4);
        a.SetDestination(target);
        b.SetDestination(target);

        for (int i = 0; i < 60 * 6; i++)
        {
            h.Step();
            // Two radii of 0.4 m make 0.8 m; 2 cm of overlap is tolerated.
            Assert.True(FlatDistance(a.Transform.Position, b.Transform.Position) >= 0.8f - 0.02f, "agents overlap");
        }
        var pa = a.Transform.Position;
        var pb = b.Transform.Position;
        // Only one agent can stand on the target, and the other has to settle beside it, so both
        // need only be within 1.2 m.
        Assert.True(FlatDistance(pa, target) < 1.2f && FlatDistance(pb, target) < 1.2f, $"agents at {pa} and {pb}");
        h.Step(60);
        // Exact equality after 60 more steps: agents that kept jostling for the point would fail
        // here.
        Assert.Equal(pa, a.Transform.Position);
        Assert.Equal(pb, b.Transform.Position);
    }

    [Fact]
    public void ObstacleOnTheWay_AgentGoesAroundIt()
    {
        using var h = new Harness();
        NavMeshAgent agent = null!;
        h.Build(w =>
        {
            agent = Agent(w, "Walker", new Vector3(0, 0, -6));
            w.Navigation.Bake(AreaMin, AreaMax);
        });
        agent.SetDestination(new Vector3(0, 0, 6));
        // These steps let the agent get its straight path and set off, so the obstacle lands on a
        // path already in use and the agent must replan.
        h.Step(20);

        // A standing enemy appears in the middle of the way.
        var enemy = h.World.CreateObject("Enemy");
        enemy.Transform.Position = Vector3.Zero;
        enemy.AddComponent<NavMeshObstacle>().Size = new Vector3(2, 2, 2);

        for (int i = 0; i < 60 * 8; i++)
        {
            h.Step();
            var p = agent.Transform.Position;
            // The obstacle reaches 1 m from its centre; with the radius of 0.4 that makes 1.4, and
            // 1.35 leaves 5 cm of tolerance.
            Assert.False(MathF.Abs(p.X) < 1.35f && MathF.Abs(p.Z) < 1.35f, $"agent walked into the obstacle at {p}");
        }
        Assert.True(FlatDistance(agent.Transform.Position, new Vector3(0, 0, 6)) < 0.05f);
    }

    [Fact]
    public void ManyPathRequests_AreSpreadOverFrames()
    {
        using var h = new Harness();
        var agents = new List<NavMeshAgent>();
        h.Build(w =>
        {
            Wall(w, new Vector3(0, 1, 0), new Vector3(20, 2, 1));
            // The agents stand 1 m apart from x -15 to 14, all on the far side of the wall from
            // their common target.
            for (int i = 0; i < 30; i++) agents.Add(Agent(w, "A" + i, new Vector3(-15 + i, 0, -8)));
            w.Navigation.Bake(AreaMin, AreaMax);
        });
        var nav = h.World.Navigation;
        Assert.True(nav.BlockedCellCount > 0, "walls without a floor still block");
        // Read before the requests, so that the differences below count this batch alone.
        long before = nav.PathsComputed;
        foreach (var a in agents) a.SetDestination(new Vector3(0, 0, 8));

        h.Step();
        Assert.Equal(nav.MaxPathRequestsPerFrame, nav.PathsComputed - before);
        Assert.Equal(30 - nav.MaxPathRequestsPerFrame, agents.Count(a => a.PathPending));
        // The last agent asked last and is still waiting. Its distance is infinite rather than 0,
        // so a caller that tests for a short remaining distance does not mistake waiting for
        // arrival.
        Assert.True(float.IsPositiveInfinity(agents[^1].RemainingDistance));

        // Four steps in all must serve 30 requests, which needs a limit of at least 8 per frame: 4
        // x 7 would reach only 28. The exact count of 30 also shows that no agent was searched for
        // twice.
        h.Step(3);
        Assert.Equal(30, nav.PathsComputed - before);
        Assert.All(agents, a => Assert.True(a.HasPath && !a.PathPending));
    }

    [Fact]
    public void DisabledAgent_RefusesDestinationAndStandsStill()
    {
        using var h = new Harness();
        NavMeshAgent agent = null!;
        h.Build(w => agent = Agent(w, "Walker", Vector3.Zero));
        agent.SetDestination(new Vector3(0, 0, 10));
        h.Step(10);
        agent.Enabled = false;
        var stoppedAt = agent.Transform.Position;

        Assert.False(agent.SetDestination(new Vector3(10, 0, 0)));
        h.Step(30);
        Assert.Equal(stoppedAt, agent.Transform.Position);
        // Disabling drops the old path, and the refused destination must not have left a new one.
        Assert.False(agent.HasPath);

        // Switched off and on again (as soldiers do): takes destinations again.
        agent.Enabled = true;
        Assert.True(agent.SetDestination(new Vector3(0, 0, 10)));
    }

    [Fact]
    public void NothingBaked_AgentWalksStraightAndTurnsTowardTravel()
    {
        using var h = new Harness();
        NavMeshAgent agent = null!;
        h.Build(w => agent = Agent(w, "Walker", new Vector3(0, 0.5f, 0)));
        agent.SetDestination(new Vector3(5, 0, 0));
        // Without a baked grid there is nothing to search, so the straight path is there at once
        // and no request is queued.
        Assert.False(agent.PathPending);
        h.StepSeconds(4);

        var p = agent.Transform.Position;
        Assert.Equal(5f, p.X, 2);
        // The target lies at y 0, yet the agent keeps its starting height of 0.5: movement is
        // along the ground only.
        Assert.Equal(0.5f, p.Y);
        Assert.Equal(0f, p.Z, 3);
        // For unit vectors a dot product above 0.99 means the agent faces within about 8 degrees
        // of +X.
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void ChasingMovingTarget_UpdatesPathEndWithoutSearching()
    {
        using var h = new Harness();
        NavMeshAgent agent = null!;
        h.Build(w =>
        {
            agent = Agent(w, "Chaser", new Vector3(0, 0, -8));
            w.Navigation.Bake(AreaMin, AreaMax);
        });
        agent.SetDestination(new Vector3(0, 0, 8));
        h.Step();
        // The first step has done the one search this chase needs, so its count is the baseline.
        long searches = h.World.Navigation.PathsComputed;
        for (int i = 0; i < 30; i++)
        {
            // The target slides 0.1 m per step over open ground, from x 0 to 2.9. Such a move may
            // shift the end of the existing path but must not start a search.
            agent.SetDestination(new Vector3(i * 0.1f, 0, 8));
            h.Step();
        }
        Assert.Equal(searches, h.World.Navigation.PathsComputed);
        Assert.Equal(new Vector3(2.9f, 0, 8), agent.PathCorners[^1]);
    }

    [Fact]
    public void ObstacleThatOnlyTurnsSlightly_DoesNotTriggerReplanning()
    {
        using var h = new Harness();
        NavMeshAgent agent = null!;
        GameObject enemy = null!;
        h.Build(w =>
        {
            agent = Agent(w, "Walker", new Vector3(0, 0, -10));
            enemy = w.CreateObject("Enemy");
            enemy.Transform.Position = new Vector3(3, 0, 0);
            enemy.AddComponent<NavMeshObstacle>();
            w.Navigation.Bake(AreaMin, AreaMax);
        });
        agent.SetDestination(new Vector3(0, 0, 10));
        h.Step(2);
        long searches = h.World.Navigation.PathsComputed;
        for (int i = 0; i < 20; i++)
        {
            // The angle grows by 0.002 rad a step to 0.038, about 2 degrees in total, while the
            // obstacle stays 3 m beside the agent's line.
            enemy.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.002f);
            h.Step();
        }
        Assert.Equal(searches, h.World.Navigation.PathsComputed);

        // Stepping into the way does.
        enemy.Transform.Position = new Vector3(0, 0, 0);
        h.Step(2);
        // Exactly one more search: the blocked path is replanned once, not again in each of the
        // two steps.
        Assert.Equal(searches + 1, h.World.Navigation.PathsComputed);
    }
}

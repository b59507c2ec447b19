using System.Numerics;
using Skirmish.Platform.Navigation;
using Skirmish.Platform.Scenes;
using Skirmish.Testing;

namespace Skirmish.Platform.Tests.Navigation;

public class StandingAgentTests
{
    private static NavMeshAgent Agent(World w, string name, Vector3 at, float stopping)
    {
        var go = w.CreateObject(name);
        go.Transform.Position = at;
        var a = go.AddComponent<NavMeshAgent>();
        a.Radius = 0.6f;
        a.StoppingDistance = stopping;
        return a;
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>
    /// A boss that stopped to fire stands between the next one and the target: the next one walks around it to its
    /// own stopping distance instead of queueing behind, and never shoves it.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]    // held by IsStopped, the walker goes all the way
    [InlineData(false, 17f)]  // arrived at its stopping distance; the walker has the same one
    [InlineData(false, 16f)]  // the walker must get past it
    public void StandingAgentInTheWay_IsWalkedAround_NotShoved(bool isStopped, float walkerStopping)
    {
        using var h = new Harness();
        NavMeshAgent front = null!, back = null!;
        var target = new Vector3(0, 0, 20);
        h.Build(w =>
        {
            front = Agent(w, "Front", new Vector3(0, 0, 3), 17f);
            back = Agent(w, "Back", new Vector3(0, 0, -3), walkerStopping);
            w.Navigation.Bake(new Vector3(-30, 0, -30), new Vector3(30, 4, 30));
        });
        if (isStopped) front.IsStopped = true;
        front.SetDestination(target);
        h.StepSeconds(1f);
        var standsAt = front.Transform.Position;

        back.SetDestination(target);
        h.StepSeconds(15f);
        Assert.True(FlatDistance(front.Transform.Position, standsAt) < 0.05f, $"front agent shoved to {front.Transform.Position}");
        float left = FlatDistance(back.Transform.Position, target);
        Assert.True(left <= walkerStopping + 0.1f, $"walker held {left} m from the target at {back.Transform.Position}");
        Assert.True(FlatDistance(back.Transform.Position, front.Transform.Position) >= 1.2f - 0.02f);
    }
}

using System.Numerics;
using Skirmish.Platform.Diagnostics;
using Skirmish.Platform.Navigation;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;
using Skirmish.Testing;
using static Skirmish.Platform.Tests.Physics.PhysicsScene;

namespace Skirmish.Platform.Tests.Diagnostics;

/// <summary>Each hand-over check passes what the stage really hands over and finds the fault planted in a copy.</summary>
public sealed class StageChecksTests
{
    [Fact]
    public void LiveComponents_FindsADestroyedOne()
    {
        using var h = new Harness();
        var live = new List<Component> { h.World.CreateObject("A").AddComponent<Canvas>(), h.World.CreateObject("B").AddComponent<Canvas>() };
        Assert.Null(StageChecks.LiveComponents(live));
        live[1].Destroyed = true;
        Assert.Contains("destroyed", StageChecks.LiveComponents(live), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("sorted", null)]
    [InlineData("reversed", "out of order")]
    [InlineData("twice", "the same pair")]
    public void ContactsSorted_FindsDisorderAndARepeatedPair(string order, string? fault)
    {
        using var h = new Harness();
        var a = Box(h.World, "A", Vector3.Zero, Vector3.One, trigger: true);
        var b = Box(h.World, "B", Vector3.Zero, Vector3.One);
        var c = Box(h.World, "C", Vector3.Zero, Vector3.One);
        TriggerContact ab = new(a, b), ac = new(a, c);
        var contacts = order switch { "sorted" => [ab, ac], "reversed" => [ac, ab], _ => new List<TriggerContact> { ab, ab } };
        Check(fault, StageChecks.ContactsSorted(contacts));
    }

    [Theory]
    [InlineData(true, false, false, null)]
    [InlineData(false, false, false, "no trigger")]
    [InlineData(true, false, true, "itself")]
    public void TriggerPairs_FindsAPairWithoutATriggerOrWithItself(bool aIsTrigger, bool bIsTrigger, bool self, string? fault)
    {
        using var h = new Harness();
        var a = Box(h.World, "A", Vector3.Zero, Vector3.One, trigger: aIsTrigger);
        var b = Box(h.World, "B", Vector3.Zero, Vector3.One, trigger: bIsTrigger);
        Check(fault, StageChecks.TriggerPairs([new TriggerContact(a, self ? a : b)]));
    }

    [Fact]
    public void AgentGridFiled_FindsAgentsMissingFromTheGrid()
    {
        var positions = new[] { new Vector3(0, 0, 0), new Vector3(5, 0, 1), new Vector3(5.2f, 0, 1.1f) };
        var grid = new AgentGrid();
        grid.Build(positions, positions.Length, 2f);
        Assert.Null(StageChecks.AgentGridFiled(grid, positions.Length));
        Assert.Contains("holds 3 agents, not 4", StageChecks.AgentGridFiled(grid, positions.Length + 1), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(1, 5, true, null)]
    [InlineData(5, 1, true, "sort order")]
    [InlineData(1, 5, false, "not a live, active widget")]
    public void HitList_FindsCanvasesOutOfOrderAndAHiddenTarget(int first, int second, bool targetShown, string? fault)
    {
        using var h = new Harness();
        var one = h.World.CreateObject("One").AddComponent<Canvas>();
        var two = h.World.CreateObject("Two").AddComponent<Canvas>();
        one.SortOrder = first;
        two.SortOrder = second;
        var target = h.World.CreateObject("Button", one.Transform).AddComponent<RectTransform>();
        target.GameObject.SetActive(targetShown);
        Check(fault, StageChecks.HitList([one, two], [target]));
    }

    [Fact]
    public void Hold_ThrowsOnAFault_InDebugBuildsOnly()
    {
        StageChecks.Hold(null);
#if DEBUG
        Assert.Throws<InvalidOperationException>(() => StageChecks.Hold("planted"));
#else
        StageChecks.Hold("planted");
#endif
    }

    private static void Check(string? expected, string? fault)
    {
        if (expected == null) Assert.Null(fault);
        else Assert.Contains(expected, fault, StringComparison.Ordinal);
    }
}

using System.Diagnostics;
using Skirmish.Platform.Navigation;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Platform.Diagnostics;

/// <summary>
/// What one stage of the frame promises the next, checked in debug builds where it hands over: each check is a plain
/// function that returns the fault (null when the promise holds), and <see cref="Hold"/> turns a fault into an
/// exception. Release builds leave the calls out altogether, so they cost the shipped game nothing. None allocates.
/// </summary>
internal static class StageChecks
{
    /// <summary>Throws when a check found a fault; compiled only into debug builds.</summary>
    [Conditional("DEBUG")]
    public static void Hold(string? fault)
    {
        if (fault != null) throw new InvalidOperationException("Runtime invariant broken: " + fault);
    }

    /// <summary>The frame's component list after compaction: every entry awake and none destroyed.</summary>
    public static string? LiveComponents(List<Component> live)
    {
        for (int i = 0; i < live.Count; i++)
        {
            var c = live[i];
            if (c.Destroyed) return $"live component {i} ({c.GetType().Name}) is destroyed";
            if (!c.Awoken) return $"live component {i} ({c.GetType().Name}) never woke";
        }
        return null;
    }

    /// <summary>A step's trigger contacts after sorting: strictly ascending by pair key (so no pair twice).</summary>
    public static string? ContactsSorted(List<TriggerContact> contacts)
    {
        for (int i = 1; i < contacts.Count; i++)
        {
            if (contacts[i - 1].Key >= contacts[i].Key) return $"trigger contacts {i - 1} and {i} are out of order or the same pair";
        }
        return null;
    }

    /// <summary>Each trigger pair: two different colliders, the first registered first, at least one a trigger.</summary>
    public static string? TriggerPairs(List<TriggerContact> contacts)
    {
        for (int i = 0; i < contacts.Count; i++)
        {
            var c = contacts[i];
            if (c.A == c.B) return $"trigger contact {i} pairs a collider with itself";
            if (c.IdA >= c.IdB) return $"trigger contact {i} is not in registration order ({c.IdA}, {c.IdB})";
            if (!c.A.IsTrigger && !c.B.IsTrigger) return $"trigger contact {i} has no trigger";
        }
        return null;
    }

    /// <summary>The agent grid after a build: each of the <paramref name="count"/> agents filed exactly once, in its own cell's slot.</summary>
    public static string? AgentGridFiled(AgentGrid grid, int count) => grid.FilingFault(count);

    /// <summary>The UI's hit list: canvases in sort order, and only live, active widgets listed.</summary>
    public static string? HitList(List<Canvas> sortedCanvases, List<RectTransform> targets)
    {
        for (int i = 1; i < sortedCanvases.Count; i++)
        {
            if (sortedCanvases[i - 1].SortOrder > sortedCanvases[i].SortOrder) return $"canvases {i - 1} and {i} are out of sort order";
        }
        for (int i = 0; i < targets.Count; i++)
        {
            var go = targets[i].GameObject;
            if (go.IsDestroyed || !go.ActiveInHierarchy) return $"hit target {i} ({go.Name}) is not a live, active widget";
        }
        return null;
    }
}

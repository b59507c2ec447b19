using System.Numerics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Bench.SyntheticPlayers;

/// <summary>One look: the nearest enemy in view (null when none), its chest, its distance from the hero, and how many in view fire.</summary>
internal readonly record struct Sighting(GameObject? Target, Vector3 Chest, float Distance, bool IsBoss, int Shooters)
{
    /// <summary>The enemy seen is still there (not removed, not hidden).</summary>
    public bool HasTarget => Target != null && !Target.IsDestroyed && Target.ActiveInHierarchy;
}

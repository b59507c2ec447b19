using System.Numerics;

namespace Skirmish.Game.Content.Levels;

/// <summary>A closed loop of waypoints; <paramref name="Civilian"/> loops are walked by civilians, the others by plain movers (cars, drones).</summary>
public sealed record WaypointLoop(IReadOnlyList<Vector3> Points, bool Civilian = true);

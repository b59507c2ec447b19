using System.Numerics;

namespace Skirmish.Game.Content.Levels;

/// <summary>A soldier spawner at <paramref name="Position"/> whose zone is a sphere of <paramref name="ZoneRadius"/> metres.</summary>
public sealed record SpawnPoint(Vector3 Position, float ZoneRadius = 6f);

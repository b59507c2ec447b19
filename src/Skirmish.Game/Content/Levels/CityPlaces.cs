using System.Numerics;

namespace Skirmish.Game.Content.Levels;

/// <summary>Where a city level puts its hero, spawners, walkers, pick-ups, decorations and waiting bosses, on its <see cref="CityPlan"/>.</summary>
public sealed record CityPlaces
{
    public Vector3 HeroStart { get; init; }

    /// <summary>Degrees, clockwise seen from above.</summary>
    public float HeroYaw { get; init; }

    public IReadOnlyList<SpawnPoint> Spawners { get; init; } = Array.Empty<SpawnPoint>();
    public IReadOnlyList<WaypointLoop> Loops { get; init; } = Array.Empty<WaypointLoop>();
    public IReadOnlyList<Vector3> HealthPickUps { get; init; } = Array.Empty<Vector3>();
    public IReadOnlyList<DecorationPlacement> Decorations { get; init; } = Array.Empty<DecorationPlacement>();
    public IReadOnlyList<Vector3> BossPositions { get; init; } = Array.Empty<Vector3>();

    /// <summary>A civilian's round of the pavement of block (ix, iz), between the lamp posts and the shop fronts.</summary>
    public static WaypointLoop AroundBlock(CityPlan plan, int ix, int iz, bool clockwise)
    {
        var c = plan.BlockCentre(ix, iz);
        float d = plan.BlockSize / 2f - 1.75f;
        var pts = new[] { c + new Vector3(-d, 0, -d), c + new Vector3(-d, 0, d), c + new Vector3(d, 0, d), c + new Vector3(d, 0, -d) };
        if (!clockwise) Array.Reverse(pts);
        return new WaypointLoop(pts);
    }

    /// <summary>A drone's round at <paramref name="y"/> metres through the given ground points.</summary>
    public static WaypointLoop Drone(float y, params Vector2[] xz) => new(xz.Select(p => new Vector3(p.X, y, p.Y)).ToArray(), Civilian: false);
}

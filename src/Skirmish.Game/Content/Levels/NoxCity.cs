using System.Numerics;
using Skirmish.Game.Content.Heroes;
using static Skirmish.Game.Content.Levels.CityPlaces;

namespace Skirmish.Game.Content.Levels;

/// <summary>
/// Nox City: a denser grid than the day city's, four by four blocks of 18 m with narrow 9 m streets, and the square
/// with its fountain off the middle, north-west of the centre. The hero starts in the southern street of the
/// middle avenue (x = 0), facing north up it. The spawners stand in the ring road and in every other street between two
/// crossings inside it; cover stands in the others, and cars are parked along the ring road's outer kerb.
/// </summary>
public static class NoxCity
{
    public static readonly CityPlan Plan = Build();

    private const float PavementLevel = 0.06f;
    private const float ZoneRadius = 3.5f;

    private static CityPlan Build()
    {
        var grid = new CityPlan(4, 18f, 2.5f, 9f, (1, 2));
        var cover = new List<(Vector3, float, int)>();
        var cars = new List<(Vector3, float)>();
        var roads = grid.Roads;
        var blocks = grid.Blocks;
        int n = 0;
        for (int r = 0; r < roads.Count; r++)
            for (int b = 0; b < blocks.Count; b++)
            {
                if (HasSpawner(grid, r, b)) continue;
                // Cover off the centre line, shifted along the street, on alternate sides.
                float side = n % 2 == 0 ? 2.2f : -2.2f, shift = n % 3 == 0 ? 3f : -3f;
                int kind = n % 4;
                cover.Add((new Vector3(roads[r] + side, 0f, blocks[b] + shift), 90f, kind));
                cover.Add((new Vector3(blocks[b] - shift, 0f, roads[r] - side), 0f, (kind + 2) % 4));
                n++;
            }
        // Parked along the ring road's outer kerb, in the streets that have a spawner and no cover.
        float kerb = grid.RingRoad + grid.RoadWidth / 2f - 1.3f;
        for (int b = 0; b < blocks.Count; b += 2)
        {
            float along = blocks[b] + 4f;
            cars.Add((new Vector3(kerb, 0f, along), 0f));
            cars.Add((new Vector3(-kerb, 0f, along), 180f));
            cars.Add((new Vector3(along, 0f, kerb), 270f));
            cars.Add((new Vector3(along, 0f, -kerb), 90f));
        }
        return new CityPlan(grid.BlocksPerSide, grid.BlockSize, grid.PavementWidth, grid.RoadWidth, grid.Plaza)
        {
            Cover = cover,
            ParkedCars = cars,
            OuterLamps = blocks.Select(b => b - 4f).ToArray(),
            OuterTrees = blocks.Select(b => b + 6f).ToArray(),
        };
    }

    public static CityPlaces Places()
    {
        var p = Plan;
        var roads = p.Roads;
        var blocks = p.Blocks;
        float ring = p.RingRoad;
        var start = new Vector3(roads[2], 0f, blocks[0]);
        var plaza = p.PlazaCentre;
        float face = p.BlockSize / 2f - p.PavementWidth + 0.4f;
        return new CityPlaces
        {
            HeroStart = start,
            Spawners = Spawners(p, start),
            Loops = new[]
            {
                AroundBlock(p, 1, 2, true),
                AroundBlock(p, 1, 1, false),
                AroundBlock(p, 2, 1, true),
                AroundBlock(p, 0, 3, false),
                AroundBlock(p, 3, 0, true),
                AroundBlock(p, 2, 3, false),
                AroundBlock(p, 0, 0, true),
                Drone(9f, new(-ring, -ring), new(-ring, ring), new(ring, ring), new(ring, -ring)),
                Drone(7.5f, new(roads[1], -45f), new(roads[1], 45f), new(roads[3], 45f), new(roads[3], -45f)),
                Drone(11f, new(-45f, roads[2]), new(45f, roads[2]), new(45f, roads[3]), new(-45f, roads[3])),
            },
            HealthPickUps = new[]
            {
                new Vector3(roads[1], 0.3f, roads[1]), new Vector3(roads[3], 0.3f, roads[3]), new Vector3(roads[2], 0.3f, roads[3]),
                new Vector3(roads[0], 0.3f, roads[3]), new Vector3(roads[4], 0.3f, roads[2]), new Vector3(roads[3], 0.3f, roads[0]),
            },
            Decorations = new[]
            {
                new DecorationPlacement(new Vector3(blocks[2] + 2f, 7f, blocks[3] - face), DecorationKind.Rotate),
                new DecorationPlacement(new Vector3(blocks[0], 6.5f, blocks[1] + face), DecorationKind.Rotate),
                new DecorationPlacement(new Vector3(blocks[3] - face, 8f, blocks[0] + 3f), DecorationKind.Rotate),
                new DecorationPlacement(new Vector3(-20f, 9f, p.OuterPlot - 0.4f), DecorationKind.Rotate),
                new DecorationPlacement(plaza + new Vector3(0f, 5.6f, 0f), DecorationKind.LookAt),
                new DecorationPlacement(new Vector3(roads[3], 6.5f, roads[1]), DecorationKind.LookAt),
                new DecorationPlacement(new Vector3(-ring, 7f, -ring), DecorationKind.LookAt),
                new DecorationPlacement(plaza + new Vector3(0f, PavementLevel, -6.2f), DecorationKind.RotateHeart),
                new DecorationPlacement(new Vector3(roads[1], 0f, roads[2]), DecorationKind.RotateHeart),
                new DecorationPlacement(new Vector3(ring + 3f, 0f, ring + 3f), DecorationKind.RotateHeart),
            },
            BossPositions = new[] { new Vector3(-ring, 0f, blocks[2]), new Vector3(ring, 0f, blocks[1]), new Vector3(blocks[2], 0f, ring) },
        };
    }

    // Every street of the ring road between two crossings has a spawner, and every other one inside it.
    private static bool HasSpawner(CityPlan p, int road, int block) => road == 0 || road == p.Roads.Count - 1 || (road + block) % 2 == 0;

    // A spawner in the middle of each such street, but none in the hero's shooting range at the start.
    private static SpawnPoint[] Spawners(CityPlan p, Vector3 start)
    {
        var list = new List<SpawnPoint>();
        for (int r = 0; r < p.Roads.Count; r++)
            for (int b = 0; b < p.Blocks.Count; b++)
            {
                if (!HasSpawner(p, r, b)) continue;
                foreach (var at in new[] { new Vector3(p.Roads[r], 0f, p.Blocks[b]), new Vector3(p.Blocks[b], 0f, p.Roads[r]) })
                    if (Vector3.Distance(at, start) >= HeroModelBuilder.SoldierDistanceRadius + ZoneRadius + 0.5f) list.Add(new SpawnPoint(at, ZoneRadius));
            }
        return list.ToArray();
    }
}

using System.Numerics;
using static Skirmish.Game.Content.Levels.CityPlaces;

namespace Skirmish.Game.Content.Levels;

/// <summary>
/// Lucernville, the city by day: three by three blocks of 24 m with 12 m roads, the plaza in the middle. The hero
/// starts on the road south of the plaza, facing it; spawners stand in the streets, two of them 30 m ahead of the
/// start on the roads either side of the plaza, so the first soldiers come at once from in front, across the open
/// plaza, and none from behind; civilians walk the pavements round the blocks, drones patrol over the roads.
/// </summary>
public static class Lucernville
{
    public static readonly CityPlan Plan = new(3, 24f, 2.5f, 12f, (1, 1))
    {
        Cover = new (Vector3 At, float Yaw, int Kind)[]
        {
            (new Vector3(-21f, 0, 4f), 90f, 0), (new Vector3(21.5f, 0, -5f), 90f, 2), (new Vector3(5f, 0, 21f), 0f, 0),
            (new Vector3(-6f, 0, -21.5f), 0f, 3), (new Vector3(15f, 0, 30f), 90f, 1), (new Vector3(-15f, 0, -40f), 90f, 0),
            (new Vector3(30f, 0, -15.5f), 0f, 2), (new Vector3(-42f, 0, 20.5f), 0f, 0), (new Vector3(51f, 0, 20f), 90f, 3),
            (new Vector3(-57f, 0, -24f), 90f, 0), (new Vector3(24f, 0, 57f), 0f, 2), (new Vector3(-30f, 0, -51f), 0f, 0),
            (new Vector3(57f, 0, -40f), 90f, 1), (new Vector3(-51f, 0, 44f), 90f, 2), (new Vector3(40f, 0, 51.5f), 0f, 0),
        },
        ParkedCars = new (Vector3 At, float Yaw)[]
        {
            (new Vector3(-49.3f, 0, -30f), 0f), (new Vector3(-49.3f, 0, 38f), 180f), (new Vector3(58.7f, 0, 30f), 0f),
            (new Vector3(30f, 0, -58.7f), 90f), (new Vector3(-20f, 0, 58.7f), 270f), (new Vector3(49.3f, 0, -8f), 180f),
            (new Vector3(22.7f, 0, -44f), 0f), (new Vector3(-13.3f, 0, 40f), 180f), (new Vector3(44f, 0, 13.3f), 90f),
            (new Vector3(-38f, 0, -22.7f), 270f), (new Vector3(8f, 0, -49.3f), 90f), (new Vector3(-58.7f, 0, 8f), 0f),
        },
        OuterLamps = new[] { -42f, -21f, 0f, 21f, 42f },
        OuterTrees = new[] { -31.5f, -10.5f, 10.5f, 31.5f },
    };

    private const float PavementLevel = 0.06f;

    // Metres north of the city's middle of the two spawners beside the plaza.
    private const float BesidePlaza = 6f;

    public static CityPlaces Places()
    {
        var p = Plan;
        float innerRoad = p.BlockPitch / 2f, ringRoad = p.RingRoad;
        var blocks = p.Blocks;
        return new CityPlaces
        {
            HeroStart = new Vector3(0f, 0f, -innerRoad),
            Spawners = Spawners(innerRoad, ringRoad, p.BlockPitch),
            Loops = new[]
            {
                AroundBlock(p, 1, 1, true),
                AroundBlock(p, 1, 0, false),
                AroundBlock(p, 0, 1, true),
                AroundBlock(p, 2, 2, false),
                AroundBlock(p, 0, 0, true),
                AroundBlock(p, 2, 1, false),
                AroundBlock(p, 1, 2, true),
                Drone(9f, new(-ringRoad, -ringRoad), new(-ringRoad, ringRoad), new(ringRoad, ringRoad), new(ringRoad, -ringRoad)),
                Drone(7.5f, new(-innerRoad, -40f), new(-innerRoad, 40f), new(innerRoad, 40f), new(innerRoad, -40f)),
                Drone(11f, new(-40f, innerRoad), new(40f, innerRoad), new(40f, -innerRoad), new(-40f, -innerRoad)),
            },
            HealthPickUps = new[]
            {
                new Vector3(0f, 0.3f, 18f), new Vector3(-54f, 0.3f, -36f), new Vector3(36f, 0.3f, 54f),
                new Vector3(18f, 0.3f, -42f), new Vector3(-18f, 0.3f, 42f), new Vector3(54f, 0.3f, -20f),
            },
            Decorations = new[]
            {
                new DecorationPlacement(new Vector3(4f, 7.5f, blocks[2] - 9.9f), DecorationKind.Rotate),
                new DecorationPlacement(new Vector3(-36f, 6.5f, blocks[2] - 9.9f), DecorationKind.Rotate),
                new DecorationPlacement(new Vector3(30f, 8f, blocks[0] - 9.9f), DecorationKind.Rotate),
                new DecorationPlacement(new Vector3(-20f, 9f, p.OuterPlot - 0.4f), DecorationKind.Rotate),
                new DecorationPlacement(new Vector3(0f, 5.6f, 0f), DecorationKind.LookAt),
                new DecorationPlacement(new Vector3(innerRoad, 6.5f, innerRoad), DecorationKind.LookAt),
                new DecorationPlacement(new Vector3(-ringRoad, 7f, -ringRoad), DecorationKind.LookAt),
                new DecorationPlacement(new Vector3(4.6f, PavementLevel, -4.6f), DecorationKind.RotateHeart),
                new DecorationPlacement(new Vector3(-4.6f, PavementLevel, 4.6f), DecorationKind.RotateHeart),
                new DecorationPlacement(new Vector3(ringRoad + 4.5f, 0f, ringRoad + 4.5f), DecorationKind.RotateHeart),
            },
            BossPositions = new[] { new Vector3(-ringRoad, 0f, 30f), new Vector3(ringRoad, 0f, -30f), new Vector3(30f, 0f, ringRoad) },
        };
    }

    /// <summary>
    /// Twenty spawners: mid-road beside the outer blocks (the two south of the start stand beside the plaza instead,
    /// ahead of the hero), and along the ring road at its midpoints and a quarter of the way in from its corners.
    /// Wherever the hero walks, some of them lie between its shooting range and its outer volume, except on the inner
    /// crossings and the plaza, which stay quiet.
    /// </summary>
    private static SpawnPoint[] Spawners(float innerRoad, float ringRoad, float pitch)
    {
        var list = new List<SpawnPoint>();
        foreach (var a in new[] { -pitch, pitch })
            foreach (var b in new[] { -innerRoad, innerRoad })
            {
                list.Add(new SpawnPoint(new Vector3(a, 0f, b), 3.5f));
                // South of the start these two would lie behind the hero, 25 m away. They stand beside the plaza instead,
                // 30 m ahead of the start and a little north of its middle, so they keep working while the hero walks
                // up to 14 m toward the plaza.
                bool behindStart = a < 0f;
                list.Add(new SpawnPoint(new Vector3(b, 0f, behindStart ? BesidePlaza : a), 3.5f));
            }
        foreach (var a in new[] { -ringRoad, ringRoad })
        {
            list.Add(new SpawnPoint(new Vector3(0f, 0f, a), 3.5f));
            list.Add(new SpawnPoint(new Vector3(a, 0f, 0f), 3.5f));
            foreach (var b in new[] { -ringRoad / 2f, ringRoad / 2f })
            {
                list.Add(new SpawnPoint(new Vector3(b, 0f, a), 3.5f));
                list.Add(new SpawnPoint(new Vector3(a, 0f, b), 3.5f));
            }
        }
        return list.ToArray();
    }
}

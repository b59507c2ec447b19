using System.Numerics;
using Skirmish.Platform;
using static Skirmish.Game.Content.CityPlan;

namespace Skirmish.Game.Content;

/// <summary>
/// The two city levels on the same street grid (<see cref="CityPlan"/>): the hero starts on the road south of the plaza, facing it;
/// spawners stand in the streets, two of them 25 m from the start, so the first soldiers come at once from the south;
/// civilians walk the pavements round the blocks, drones patrol over the roads.
/// </summary>
public static class CityLevel
{
    private static readonly Vector3 Start = new(0f, 0f, -InnerRoad);

    public static LevelLayout Build(string name, int buildIndex, CityPalette palette, int seed, SceneLighting lighting, LevelMood mood, bool isCity)
    {
        var props = new List<StaticProp>();
        var blocks = new CityBlockBuilder(palette, seed);
        int kind = seed;
        for (int ix = 0; ix < 3; ix++)
            for (int iz = 0; iz < 3; iz++)
                if (!IsPlaza(ix, iz)) blocks.Block(props, BlockCentre(ix, iz), kind++);
        blocks.OuterRing(props);
        blocks.Skyline(props);
        new StreetBuilder(palette).Build(props);

        return new LevelLayout
        {
            Name = name,
            BuildIndex = buildIndex,
            IsCity = isCity,
            Mood = mood,
            Lighting = lighting,
            GroundSize = new Vector2(2 * Edge, 2 * Edge),
            GroundColor = palette.Asphalt,
            Props = props,
            HeroStart = Start,
            HeroYaw = 0f,
            SpawnPoints = Spawners(),
            SoldierSpawnSpots = Spawners().Select(s => s.Position).ToArray(),
            WaypointLoops = Loops(),
            HealthPickUps = new[]
            {
                new Vector3(0f, 0.3f, 18f), new Vector3(-54f, 0.3f, -36f), new Vector3(36f, 0.3f, 54f),
                new Vector3(18f, 0.3f, -42f), new Vector3(-18f, 0.3f, 42f), new Vector3(54f, 0.3f, -20f),
            },
            Decorations = new[]
            {
                new DecorationPlacement(new Vector3(4f, 7.5f, Blocks[2] - 9.9f), DecorationKind.Rotate),
                new DecorationPlacement(new Vector3(-36f, 6.5f, Blocks[2] - 9.9f), DecorationKind.Rotate),
                new DecorationPlacement(new Vector3(30f, 8f, Blocks[0] - 9.9f), DecorationKind.Rotate),
                new DecorationPlacement(new Vector3(-20f, 9f, OuterPlot - 0.4f), DecorationKind.Rotate),
                new DecorationPlacement(new Vector3(0f, 5.6f, 0f), DecorationKind.LookAt),
                new DecorationPlacement(new Vector3(InnerRoad, 6.5f, InnerRoad), DecorationKind.LookAt),
                new DecorationPlacement(new Vector3(-RingRoad, 7f, -RingRoad), DecorationKind.LookAt),
                new DecorationPlacement(new Vector3(4.6f, PavementLevel, -4.6f), DecorationKind.RotateHeart),
                new DecorationPlacement(new Vector3(-4.6f, PavementLevel, 4.6f), DecorationKind.RotateHeart),
                new DecorationPlacement(new Vector3(RingRoad + 4.5f, 0f, RingRoad + 4.5f), DecorationKind.RotateHeart),
            },
            BossPositions = new[] { new Vector3(-RingRoad, 0f, 30f), new Vector3(RingRoad, 0f, -30f), new Vector3(30f, 0f, RingRoad) },
        };
    }

    private const float PavementLevel = 0.06f;

    /// <summary>
    /// Twenty spawners: mid-road beside the outer blocks, and along the ring road at its midpoints and a quarter of
    /// the way in from its corners. Wherever the hero walks, some of them lie between its shooting range and its
    /// outer volume, except on the inner crossings and the plaza, which stay quiet.
    /// </summary>
    private static SpawnPoint[] Spawners()
    {
        var list = new List<SpawnPoint>();
        foreach (var a in new[] { -BlockPitch, BlockPitch })
            foreach (var b in new[] { -InnerRoad, InnerRoad })
            {
                list.Add(new SpawnPoint(new Vector3(a, 0f, b), 3.5f));
                list.Add(new SpawnPoint(new Vector3(b, 0f, a), 3.5f));
            }
        foreach (var a in new[] { -RingRoad, RingRoad })
        {
            list.Add(new SpawnPoint(new Vector3(0f, 0f, a), 3.5f));
            list.Add(new SpawnPoint(new Vector3(a, 0f, 0f), 3.5f));
            foreach (var b in new[] { -RingRoad / 2f, RingRoad / 2f })
            {
                list.Add(new SpawnPoint(new Vector3(b, 0f, a), 3.5f));
                list.Add(new SpawnPoint(new Vector3(a, 0f, b), 3.5f));
            }
        }
        return list.ToArray();
    }

    private static WaypointLoop[] Loops()
    {
        static WaypointLoop AroundBlock(int ix, int iz, bool clockwise)
        {
            var c = BlockCentre(ix, iz);
            float d = BlockSize / 2f - 1.75f; // between the lamp posts and the shop fronts
            var pts = new[] { c + new Vector3(-d, 0, -d), c + new Vector3(-d, 0, d), c + new Vector3(d, 0, d), c + new Vector3(d, 0, -d) };
            if (!clockwise) Array.Reverse(pts);
            return new WaypointLoop(pts);
        }
        static WaypointLoop Drone(float y, params Vector2[] xz) => new(xz.Select(p => new Vector3(p.X, y, p.Y)).ToArray(), Civilian: false);
        return new[]
        {
            AroundBlock(1, 1, true),
            AroundBlock(1, 0, false),
            AroundBlock(0, 1, true),
            AroundBlock(2, 2, false),
            AroundBlock(0, 0, true),
            AroundBlock(2, 1, false),
            AroundBlock(1, 2, true),
            Drone(9f, new(-RingRoad, -RingRoad), new(-RingRoad, RingRoad), new(RingRoad, RingRoad), new(RingRoad, -RingRoad)),
            Drone(7.5f, new(-InnerRoad, -40f), new(-InnerRoad, 40f), new(InnerRoad, 40f), new(InnerRoad, -40f)),
            Drone(11f, new(-40f, InnerRoad), new(40f, InnerRoad), new(40f, -InnerRoad), new(-40f, -InnerRoad)),
        };
    }
}

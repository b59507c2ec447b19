using System.Numerics;
using Skirmish.Platform;

namespace Skirmish.Game.Content;

/// <summary>
/// The three levels as data. The city levels are a grid of blocks with 14 m streets: block centres at ±16 and ±48,
/// streets along x and z = 0 and ±32, the hero starting at the central crossing. The arena is a walled square with a
/// door in its north wall and the bosses waiting behind it.
/// </summary>
public static class LevelLayouts
{
    private static readonly float[] BlockCentres = { -48f, -16f, 16f, 48f };
    private const float BlockSize = 18f;
    private const float CityHalf = 70f;

    public static readonly LevelLayout Lucernville = new()
    {
        Name = "Lucernville",
        BuildIndex = GameScenes.City,
        IsCity = true,
        Mood = LevelMood.Day,
        GroundSize = new Vector2(CityHalf * 2f, CityHalf * 2f),
        GroundColor = new Rgba(78, 80, 86),
        Boxes = CityBoxes(night: false),
        HeroStart = Vector3.Zero,
        SpawnPoints = CitySpawns(),
        SoldierSpawnSpots = CitySpawnSpots(),
        WaypointLoops = CityLoops(),
        HealthPickUps = new[] { new Vector3(0f, 0.8f, 30f), new Vector3(-32f, 0.8f, 0f), new Vector3(32f, 0.8f, -32f), new Vector3(0f, 0.8f, -40f) },
        Decorations = CityDecorations(),
        BossPositions = new[] { new Vector3(0f, 0f, 58f), new Vector3(-58f, 0f, 0f), new Vector3(58f, 0f, 0f) },
    };

    public static readonly LevelLayout NoxCity = Lucernville with
    {
        Name = "Nox City",
        BuildIndex = GameScenes.Dark,
        IsCity = false,
        Mood = LevelMood.Night,
        GroundColor = new Rgba(40, 38, 44),
        Boxes = CityBoxes(night: true),
        HealthPickUps = new[] { new Vector3(0f, 0.8f, -30f), new Vector3(32f, 0.8f, 0f), new Vector3(-32f, 0.8f, 32f), new Vector3(0f, 0.8f, 44f) },
    };

    public static readonly LevelLayout Infernum = new()
    {
        Name = "Infernum",
        BuildIndex = GameScenes.Arena,
        IsCity = false,
        Mood = LevelMood.Inferno,
        GroundSize = new Vector2(100f, 100f),
        GroundColor = new Rgba(96, 62, 44),
        Boxes = ArenaBoxes(),
        HeroStart = new Vector3(0f, 0f, -18f),
        WaypointLoops = new[]
        {
            new WaypointLoop(new[] { new Vector3(-20f, 0f, -20f), new Vector3(20f, 0f, -20f), new Vector3(20f, 0f, 10f), new Vector3(-20f, 0f, 10f) }),
            new WaypointLoop(new[] { new Vector3(-30f, 6f, 30f), new Vector3(30f, 6f, 30f), new Vector3(30f, 6f, -30f), new Vector3(-30f, 6f, -30f) }, Civilian: false),
        },
        HealthPickUps = new[] { new Vector3(-26f, 0.8f, -26f), new Vector3(26f, 0.8f, -26f), new Vector3(0f, 0.8f, 12f) },
        Decorations = new[]
        {
            new DecorationPlacement(new Vector3(-12f, 5.5f, 0f), DecorationKind.Rotate),
            new DecorationPlacement(new Vector3(12f, 5.5f, 0f), DecorationKind.Rotate),
            new DecorationPlacement(new Vector3(0f, 7f, 34f), DecorationKind.LookAt),
            new DecorationPlacement(new Vector3(0f, 1.2f, -30f), DecorationKind.RotateHeart),
        },
        BossPositions = new[] { new Vector3(-4f, 0f, 44f), new Vector3(0f, 0f, 46f), new Vector3(4f, 0f, 44f) },
        IsArena = true,
        ArenaDoor = new Vector3(0f, 0f, 38f),
    };

    /// <summary>The level built for a build index (2, 3 or 4).</summary>
    public static LevelLayout ForBuildIndex(int buildIndex) => buildIndex switch
    {
        GameScenes.Dark => NoxCity,
        GameScenes.Arena => Infernum,
        _ => Lucernville,
    };

    private static StaticBox[] CityBoxes(bool night)
    {
        var boxes = new List<StaticBox>();
        Rgba[] dayWalls = { new(196, 176, 150), new(160, 170, 182), new(206, 196, 170), new(150, 120, 100), new(180, 190, 200) };
        Rgba[] nightWalls = { new(52, 54, 70), new(40, 44, 58), new(62, 56, 70), new(46, 50, 62), new(36, 40, 52) };
        Rgba[] neon = { new(255, 40, 160), new(40, 230, 255), new(170, 80, 255), new(255, 200, 40) };
        var walls = night ? nightWalls : dayWalls;
        int k = 0;
        foreach (var x in BlockCentres)
        {
            foreach (var z in BlockCentres)
            {
                float height = 10f + (k * 7 % 5) * 5f;
                var wall = walls[k % walls.Length];
                boxes.Add(new StaticBox(new Vector3(x, height / 2f, z), new Vector3(BlockSize, height, BlockSize), wall));
                // Pavement around the block and a darker roof band so the blocks read as buildings.
                boxes.Add(new StaticBox(new Vector3(x, 0.08f, z), new Vector3(BlockSize + 3f, 0.16f, BlockSize + 3f), night ? new Rgba(58, 58, 64) : new Rgba(150, 150, 146), Solid: false));
                boxes.Add(new StaticBox(new Vector3(x, height + 0.4f, z), new Vector3(BlockSize + 0.6f, 0.8f, BlockSize + 0.6f), HeroModelBuilder.Shade(wall, 0.7f), Solid: false));
                // Windows: rows of dark (or lit) strips on the street faces.
                for (float y = 3f; y < height - 1.5f; y += 3.5f)
                {
                    var glass = night ? (k + (int)y) % 3 == 0 ? new Rgba(250, 220, 140) : new Rgba(24, 28, 40) : new Rgba(90, 120, 150);
                    boxes.Add(new StaticBox(new Vector3(x, y, z), new Vector3(BlockSize + 0.1f, 1.3f, BlockSize - 3f), glass, Solid: false, Unlit: night));
                    boxes.Add(new StaticBox(new Vector3(x, y, z), new Vector3(BlockSize - 3f, 1.3f, BlockSize + 0.1f), glass, Solid: false, Unlit: night));
                }
                if (night)
                {
                    var sign = neon[k % neon.Length];
                    boxes.Add(new StaticBox(new Vector3(x, 5f + k % 3, z - BlockSize / 2f - 0.15f), new Vector3(8f, 0.5f, 0.2f), sign, Solid: false, Unlit: true));
                    boxes.Add(new StaticBox(new Vector3(x - BlockSize / 2f - 0.15f, 7f, z), new Vector3(0.2f, 4f, 0.5f), neon[(k + 1) % neon.Length], Solid: false, Unlit: true));
                }
                k++;
            }
        }
        // The city's edge: a wall all round.
        var edge = night ? new Rgba(30, 30, 38) : new Rgba(120, 110, 100);
        boxes.Add(new StaticBox(new Vector3(0f, 3f, CityHalf), new Vector3(CityHalf * 2f, 6f, 1f), edge));
        boxes.Add(new StaticBox(new Vector3(0f, 3f, -CityHalf), new Vector3(CityHalf * 2f, 6f, 1f), edge));
        boxes.Add(new StaticBox(new Vector3(CityHalf, 3f, 0f), new Vector3(1f, 6f, CityHalf * 2f), edge));
        boxes.Add(new StaticBox(new Vector3(-CityHalf, 3f, 0f), new Vector3(1f, 6f, CityHalf * 2f), edge));
        // Street clutter to take cover behind: crates and barriers in the side streets.
        var crate = night ? new Rgba(70, 60, 50) : new Rgba(150, 110, 60);
        boxes.Add(new StaticBox(new Vector3(4f, 0.6f, 22f), new Vector3(1.2f, 1.2f, 1.2f), crate));
        boxes.Add(new StaticBox(new Vector3(-4.5f, 0.5f, -24f), new Vector3(3f, 1f, 0.6f), new Rgba(200, 60, 50)));
        boxes.Add(new StaticBox(new Vector3(28f, 0.6f, 3f), new Vector3(1.2f, 1.2f, 1.2f), crate));
        boxes.Add(new StaticBox(new Vector3(-27f, 0.5f, -3.5f), new Vector3(0.6f, 1f, 3f), new Rgba(200, 60, 50)));
        boxes.Add(new StaticBox(new Vector3(33.5f, 0.6f, 40f), new Vector3(1.2f, 1.2f, 1.2f), crate));
        return boxes.ToArray();
    }

    private static SpawnPoint[] CitySpawns() => new[]
    {
        new SpawnPoint(new Vector3(0f, 0f, 32f), 10f),
        new SpawnPoint(new Vector3(32f, 0f, 0f), 10f),
        new SpawnPoint(new Vector3(-32f, 0f, -32f), 10f),
        new SpawnPoint(new Vector3(-32f, 0f, 32f), 10f),
        new SpawnPoint(new Vector3(32f, 0f, -32f), 10f),
    };

    private static Vector3[] CitySpawnSpots()
    {
        var spots = new List<Vector3>();
        foreach (var a in new[] { -32f, 0f, 32f })
            foreach (var b in new[] { -60f, -40f, -24f, 24f, 40f, 60f })
            {
                spots.Add(new Vector3(a, 0f, b));
                spots.Add(new Vector3(b, 0f, a));
            }
        return spots.ToArray();
    }

    private static WaypointLoop[] CityLoops()
    {
        static WaypointLoop AroundBlock(float x, float z)
        {
            float d = BlockSize / 2f + 2.2f;
            return new WaypointLoop(new[] { new Vector3(x - d, 0f, z - d), new Vector3(x + d, 0f, z - d), new Vector3(x + d, 0f, z + d), new Vector3(x - d, 0f, z + d) });
        }
        return new[]
        {
            AroundBlock(16f, 16f),
            AroundBlock(-16f, -16f),
            AroundBlock(-48f, 16f),
            AroundBlock(48f, -48f),
            new WaypointLoop(new[] { new Vector3(-60f, 0.4f, 32f), new Vector3(60f, 0.4f, 32f), new Vector3(60f, 0.4f, 28f), new Vector3(-60f, 0.4f, 28f) }, Civilian: false),
        };
    }

    private static DecorationPlacement[] CityDecorations() => new[]
    {
        new DecorationPlacement(new Vector3(0f, 12f, 64f), DecorationKind.Rotate),
        new DecorationPlacement(new Vector3(-32f, 4f, 0f), DecorationKind.LookAt),
        new DecorationPlacement(new Vector3(32f, 4f, 32f), DecorationKind.LookAt),
        new DecorationPlacement(new Vector3(6f, 1.2f, -6f), DecorationKind.RotateHeart),
    };

    private static StaticBox[] ArenaBoxes()
    {
        var stone = new Rgba(120, 80, 60);
        var dark = new Rgba(70, 44, 36);
        var lava = new Rgba(255, 110, 30);
        var boxes = new List<StaticBox>
        {
            // Walls, with a 6 m gap in the north wall where the door stands.
            new(new Vector3(0f, 4f, -38f), new Vector3(77f, 8f, 2f), stone),
            new(new Vector3(-38f, 4f, 0f), new Vector3(2f, 8f, 77f), stone),
            new(new Vector3(38f, 4f, 0f), new Vector3(2f, 8f, 77f), stone),
            new(new Vector3(-21.5f, 4f, 38f), new Vector3(35f, 8f, 2f), stone),
            new(new Vector3(21.5f, 4f, 38f), new Vector3(35f, 8f, 2f), stone),
            new(new Vector3(-3.6f, 5f, 38f), new Vector3(1.2f, 10f, 2.6f), dark),
            new(new Vector3(3.6f, 5f, 38f), new Vector3(1.2f, 10f, 2.6f), dark),
            new(new Vector3(0f, 9.4f, 38f), new Vector3(8.4f, 1.2f, 2.6f), dark),
            // The bosses' pen behind the door.
            new(new Vector3(0f, 4f, 50f), new Vector3(20f, 8f, 2f), dark),
            new(new Vector3(-10f, 4f, 44f), new Vector3(2f, 8f, 12f), dark),
            new(new Vector3(10f, 4f, 44f), new Vector3(2f, 8f, 12f), dark),
            // Battlements and glowing cracks along the walls.
            new(new Vector3(0f, 8.5f, -38f), new Vector3(78f, 1f, 3f), dark, Solid: false),
            new(new Vector3(-38f, 8.5f, 0f), new Vector3(3f, 1f, 78f), dark, Solid: false),
            new(new Vector3(38f, 8.5f, 0f), new Vector3(3f, 1f, 78f), dark, Solid: false),
            new(new Vector3(0f, 0.05f, 0f), new Vector3(3f, 0.1f, 60f), lava, Solid: false, Unlit: true),
            new(new Vector3(0f, 0.05f, 0f), new Vector3(60f, 0.1f, 3f), lava, Solid: false, Unlit: true),
        };
        // Pillars to fight around.
        foreach (var (x, z) in new[] { (-14f, -8f), (14f, -8f), (-14f, 20f), (14f, 20f), (-26f, 6f), (26f, 6f) })
        {
            boxes.Add(new StaticBox(new Vector3(x, 3f, z), new Vector3(2.4f, 6f, 2.4f), stone));
            boxes.Add(new StaticBox(new Vector3(x, 6.3f, z), new Vector3(3f, 0.6f, 3f), dark, Solid: false));
            boxes.Add(new StaticBox(new Vector3(x, 6.9f, z), new Vector3(0.8f, 0.6f, 0.8f), lava, Solid: false, Unlit: true));
        }
        return boxes.ToArray();
    }
}

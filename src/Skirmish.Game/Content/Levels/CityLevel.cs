using System.Numerics;
using Skirmish.Platform.Rendering;

namespace Skirmish.Game.Content.Levels;

/// <summary>
/// Builds a city level from its street plan (<see cref="CityPlan"/>) and its places (<see cref="CityPlaces"/>):
/// the blocks of buildings, the ring round the city, the far skyline by day and the street dressing.
/// </summary>
public static class CityLevel
{
    public static LevelLayout Build(string name, int buildIndex, CityPlan plan, CityPlaces places, CityPalette palette, int seed, SceneLighting lighting, LevelMood mood, bool isCity)
    {
        var props = new List<StaticProp>();
        var blocks = new CityBlockBuilder(palette, plan, seed);
        int kind = seed;
        for (int ix = 0; ix < plan.BlocksPerSide; ix++)
            for (int iz = 0; iz < plan.BlocksPerSide; iz++)
                if (!plan.IsPlaza(ix, iz)) blocks.Block(props, plan.BlockCentre(ix, iz), kind++);
        blocks.OuterRing(props);
        blocks.Skyline(props);
        new StreetBuilder(palette, plan).Build(props);

        return new LevelLayout
        {
            Name = name,
            BuildIndex = buildIndex,
            IsCity = isCity,
            Mood = mood,
            Lighting = lighting,
            GroundSize = new Vector2(2 * CityPlan.Edge, 2 * CityPlan.Edge),
            GroundColor = palette.Asphalt,
            Props = props,
            HeroStart = places.HeroStart,
            HeroYaw = places.HeroYaw,
            SpawnPoints = places.Spawners,
            SoldierSpawnSpots = places.Spawners.Select(s => s.Position).ToArray(),
            WaypointLoops = places.Loops,
            HealthPickUps = places.HealthPickUps,
            Decorations = places.Decorations,
            BossPositions = places.BossPositions,
        };
    }
}

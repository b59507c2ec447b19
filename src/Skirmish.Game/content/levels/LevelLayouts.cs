namespace Skirmish.Game.Content;

/// <summary>
/// The three combat levels as data. Each read builds a fresh layout (meshes included), so a level's scenery is never
/// shared between worlds.
/// </summary>
public static class LevelLayouts
{
    /// <summary>Lucernville: the city by day, city footsteps.</summary>
    public static LevelLayout Lucernville => CityLevel.Build("Lucernville", GameScenes.City, CityPalette.Day, 7, LevelMoods.Daylight(), LevelMood.Day, isCity: true);

    /// <summary>Nox City: the same streets at night, in fog and neon, with dirt footsteps.</summary>
    public static LevelLayout NoxCity => CityLevel.Build("Nox City", GameScenes.Dark, CityPalette.Dark, 13, LevelMoods.Night(), LevelMood.Night, isCity: false);

    /// <summary>Infernum: the walled arena with its door and bosses.</summary>
    public static LevelLayout Infernum => ArenaLevel.Build();

    /// <summary>The level built for a build index (2, 3 or 4).</summary>
    public static LevelLayout ForBuildIndex(int buildIndex) => buildIndex switch
    {
        GameScenes.Dark => NoxCity,
        GameScenes.Arena => Infernum,
        _ => Lucernville,
    };
}

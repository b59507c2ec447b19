using Skirmish.Game.Contracts;

namespace Skirmish.Game.Content.Levels;

/// <summary>
/// The three combat levels as data, each built once on first use and then kept: a layout (its meshes included) is
/// read-only once built, so the worlds that load a level share it.
/// </summary>
public static class LevelLayouts
{
    /// <summary>Lucernville: the city by day, city footsteps.</summary>
    public static LevelLayout Lucernville => LucernvilleLayout.Value;

    /// <summary>Nox City: its own denser streets at night, in fog and neon, with dirt footsteps.</summary>
    public static LevelLayout NoxCity => NoxCityLayout.Value;

    /// <summary>Infernum: the walled arena with its door and bosses.</summary>
    public static LevelLayout Infernum => InfernumLayout.Value;

    private static readonly Lazy<LevelLayout> LucernvilleLayout = new(() => CityLevel.Build("Lucernville", GameScenes.City,
        Levels.Lucernville.Plan, Levels.Lucernville.Places(), CityPalette.Day, 7, LevelMoods.Daylight(), LevelMood.Day, isCity: true));

    private static readonly Lazy<LevelLayout> NoxCityLayout = new(() => CityLevel.Build("Nox City", GameScenes.Dark,
        Levels.NoxCity.Plan, Levels.NoxCity.Places(), CityPalette.Dark, 13, LevelMoods.Night(), LevelMood.Night, isCity: false));

    private static readonly Lazy<LevelLayout> InfernumLayout = new(ArenaLevel.Build);

    /// <summary>The level built for a build index (2, 3 or 4).</summary>
    public static LevelLayout ForBuildIndex(int buildIndex) => buildIndex switch
    {
        GameScenes.Dark => NoxCity,
        GameScenes.Arena => Infernum,
        _ => Lucernville,
    };
}

namespace Skirmish.Game.Content.Levels;

/// <summary>The lighting of a level.</summary>
public enum LevelMood
{
    /// <summary>Bright daylight, light haze.</summary>
    Day,

    /// <summary>Night: dark blue ambient, thick fog, neon.</summary>
    Night,

    /// <summary>Red dusk of the arena.</summary>
    Inferno,
}

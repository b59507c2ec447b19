using System.Numerics;
using Skirmish.Platform.Rendering;

namespace Skirmish.Game.Content.Levels;

/// <summary>The lighting of each level: sun, ambient, sky and fog.</summary>
public static class LevelMoods
{
    /// <summary>Lucernville: a warm afternoon sun from the south-west, blue sky, a light haze far out.</summary>
    public static SceneLighting Daylight() => new()
    {
        LightDirection = new Vector3(0.45f, -0.8f, 0.35f),
        LightColor = new Rgba(255, 240, 214),
        Ambient = new Rgba(116, 126, 146),
        Sky = new Rgba(116, 172, 230),
        FogColor = new Rgba(176, 202, 228),
        FogStart = 60f,
        FogEnd = 190f,
    };

    /// <summary>Nox City: moonlight, dark blue ambient, purple fog that swallows the far streets; the neon does the rest.</summary>
    public static SceneLighting Night() => new()
    {
        LightDirection = new Vector3(-0.3f, -1f, 0.45f),
        LightColor = new Rgba(120, 132, 196),
        Ambient = new Rgba(72, 68, 104),
        Sky = new Rgba(16, 14, 34),
        FogColor = new Rgba(30, 22, 50),
        FogStart = 10f,
        FogEnd = 68f,
    };

    /// <summary>Infernum: a low red sun, hot orange ambient, smoky red sky.</summary>
    public static SceneLighting Inferno() => new()
    {
        LightDirection = new Vector3(-0.55f, -0.7f, -0.3f),
        LightColor = new Rgba(255, 176, 128),
        Ambient = new Rgba(86, 44, 38),
        Sky = new Rgba(118, 38, 26),
        FogColor = new Rgba(98, 40, 30),
        FogStart = 40f,
        FogEnd = 150f,
    };

    /// <summary>The mood's lighting, for a layout that sets none of its own.</summary>
    public static SceneLighting For(LevelMood mood) => mood switch
    {
        LevelMood.Night => Night(),
        LevelMood.Inferno => Inferno(),
        _ => Daylight(),
    };
}

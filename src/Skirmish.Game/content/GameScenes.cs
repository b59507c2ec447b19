
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Content;

/// <summary>The five scenes of the build, by build index. Each builder lives in its own file.</summary>
public static class GameScenes
{
    public const int Menu = 0;
    public const int Loading = 1;
    public const int City = 2;
    public const int Dark = 3;
    public const int Arena = 4;

    /// <summary>Registers every scene of the build with a world (host and tests).</summary>
    public static void Register(World world)
    {
        world.Scenes.LoadingSceneIndex = Loading;
        world.Scenes.Register(new SceneDefinition(Menu, "Menu", MenuScene.Build));
        world.Scenes.Register(new SceneDefinition(Loading, "Loading", LoadingScene.Build));
        world.Scenes.Register(new SceneDefinition(City, "City", w => LevelSceneBuilder.Build(w, LevelLayouts.Lucernville)));
        world.Scenes.Register(new SceneDefinition(Dark, "Dark", w => LevelSceneBuilder.Build(w, LevelLayouts.NoxCity)));
        world.Scenes.Register(new SceneDefinition(Arena, "Arena", w => LevelSceneBuilder.Build(w, LevelLayouts.Infernum)));
    }
}

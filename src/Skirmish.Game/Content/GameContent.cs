using Skirmish.Game.Content.Levels;
using Skirmish.Game.Content.Menu;
using Skirmish.Game.Contracts;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Content;

/// <summary>The builders of the build's scenes. Each builder lives in its own file.</summary>
public static class GameContent
{
    /// <summary>Registers every scene of the build with a world (host and tests).</summary>
    public static void Register(World world)
    {
        world.Scenes.LoadingSceneIndex = GameScenes.Loading;
        world.Scenes.Register(new SceneDefinition(GameScenes.Menu, "Menu", MenuScene.Build));
        world.Scenes.Register(new SceneDefinition(GameScenes.Loading, "Loading", LoadingScene.Build));
        world.Scenes.Register(new SceneDefinition(GameScenes.City, "City", w => LevelSceneBuilder.Build(w, LevelLayouts.Lucernville)));
        world.Scenes.Register(new SceneDefinition(GameScenes.Dark, "Dark", w => LevelSceneBuilder.Build(w, LevelLayouts.NoxCity)));
        world.Scenes.Register(new SceneDefinition(GameScenes.Arena, "Arena", w => LevelSceneBuilder.Build(w, LevelLayouts.Infernum)));
    }
}

/*
 * Fills the loading scene with one canvas holding a title, a progress bar and a hint, over a plain
 * backdrop that matches the scene's sky and fog colour. Build sets the bar once from the scene
 * loader, then hands it to a LoadingScreen component on the canvas.
 */
using Skirmish.Game.Contracts;
using Skirmish.Game.Menus;
using Skirmish.Game.UI;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Content.Menu;

/// <summary>The loading scene (build index 1): a title and a bar that follows the scene loader.</summary>
public static class LoadingScene
{
    public static void Build(World world)
    {
        GameLayers.Apply(world);
        world.Lighting = new SceneLighting { Sky = MenuStyle.Backdrop, FogColor = MenuStyle.Backdrop };
        var canvas = UiKit.Canvas(world, "LoadingCanvas", 0);
        var screen = UiKit.Fill(canvas, "Background");
        UiKit.Paint(screen, MenuStyle.Backdrop, MenuStyle.Square);
        UiKit.Label(screen, "Title", Anchor.Center, new(0, 90), new(1200, 130), "LOADING...", 96f, MenuStyle.TextMain);
        var bar = UiKit.Bar(screen, "ProgressBar", Anchor.Center, new(0, -60), new(1000, 56), MenuStyle.Play, MenuStyle.BarBack, trackBlocksTouches: true);
        UiKit.Label(screen, "Hint", Anchor.Center, new(0, -160), new(1400, 60), "Collect gold and crystals to unlock new heroes!", MenuStyle.Small, MenuStyle.TextSoft);
        // Start from the loader's present progress, so the bar is right before LoadingScreen first
        // touches it.
        bar.FillAmount = world.Scenes.LoadingProgress;
        canvas.AddComponent<LoadingScreen>().ProgressBar = bar;
    }
}

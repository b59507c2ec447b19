/*
 * Lays out the level's interface at many window sizes and interface scales, with the on-screen
 * controls forced on and forced off, and lets LayoutWalk list whatever leaves the window or
 * overlaps. The shapes and scales come from ScreenLayoutTests, so a row added there is tested here
 * as well.
 */
using Skirmish.Game.Tests.Level;
using Skirmish.Game.Tests.Menus;
using Skirmish.Platform.Input;

namespace Skirmish.Game.Tests.Hud;

/// <summary>The level's interface at every window shape and interface scale: inside the window, nothing overlapping.</summary>
[Collection(SingletonsCollection.Name)]
public sealed class HudLayoutTests
{
    /// <summary>
    /// Pairs each shape and scale with both control settings, giving twice as many cases as there
    /// are source rows. The casts must match the order and types of the source's columns.
    /// </summary>
    public static TheoryData<int, int, float, bool> ShapesScalesAndControls()
    {
        var data = new TheoryData<int, int, float, bool>();
        foreach (var row in ScreenLayoutTests.ShapesAndScales())
            foreach (bool controls in new[] { false, true })
                data.Add((int)row[0], (int)row[1], (float)row[2], controls);
        return data;
    }

    // With the on-screen controls drawn (touch play) and without (mouse-look, the default on a PC).
    [Theory]
    [MemberData(nameof(ShapesScalesAndControls))]
    public void TheHud_StaysInTheWindow_WithNothingOverlapping(int width, int height, float scale, bool onScreenControls)
    {
        using var game = new LevelGame(firstPlay: false);
        // Controls, window size and scale are all set before Enter, so the level is built with
        // them from its first frame.
        game.World.InputSettings.OnScreenControls = onScreenControls ? OnScreenControlsMode.Always : OnScreenControlsMode.Never;
        game.World.Device.ScreenWidth = width;
        game.World.Device.ScreenHeight = height;
        game.World.Display.UiScale = scale;
        game.Enter();
        game.Harness.Step(30);
        var faults = LayoutWalk.Faults(game.World, [game.Object("HUD"), game.Object("HintCanvas")], width, height);
        Assert.True(faults.Count == 0, $"at {width}x{height}, {scale * 100:0} %, on-screen controls {(onScreenControls ? "shown" : "hidden")}:\n" + string.Join("\n", faults));
    }
}

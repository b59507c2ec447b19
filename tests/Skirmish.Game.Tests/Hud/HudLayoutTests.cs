using Skirmish.Game.Tests.Level;
using Skirmish.Game.Tests.Menus;

namespace Skirmish.Game.Tests.Hud;

/// <summary>The level's interface at every window shape and interface scale: inside the window, nothing overlapping.</summary>
[Collection(SingletonsCollection.Name)]
public sealed class HudLayoutTests
{
    [Theory]
    [MemberData(nameof(ScreenLayoutTests.ShapesAndScales), MemberType = typeof(ScreenLayoutTests))]
    public void TheHud_StaysInTheWindow_WithNothingOverlapping(int width, int height, float scale)
    {
        using var game = new LevelGame(firstPlay: false);
        game.World.Device.ScreenWidth = width;
        game.World.Device.ScreenHeight = height;
        game.World.Display.UiScale = scale;
        game.Enter();
        game.Harness.Step(30);
        var faults = LayoutWalk.Faults(game.World, [game.Object("HUD"), game.Object("HintCanvas")], width, height);
        Assert.True(faults.Count == 0, $"at {width}x{height}, {scale * 100:0} %:\n" + string.Join("\n", faults));
    }
}

/*
 * Enters the level at several window sizes and checks where its interface lands in screen pixels.
 * Overlays are probed by hit-testing the window's corners, while the joystick and the first-play
 * hint are measured by converting their canvas rectangles to the screen. The window size has to be
 * set on the device before the level is entered, which EnterAt does for the tests that need no
 * first-play hint.
 */
using System.Numerics;
using Skirmish.Game.Tests.Level;
using Skirmish.Platform.Input;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Tests.Hud;

/// <summary>The level's interface at window shapes other than 16:9: overlays cover the whole window, the joystick stays out of the swipe area.</summary>
[Collection(SingletonsCollection.Name)]
public sealed class WindowShapeTests
{
    public static TheoryData<int, int> Shapes => new()
    {
        { 1024, 768 },    // 4:3
        { 2560, 1080 },   // 21:9
        { 1280, 720 },
        { 900, 1600 },    // portrait
    };

    /// <summary>
    /// Climbs from the hit object through its parents, so a hit on any descendant of the root
    /// counts as the root. A null hit, where nothing lies under the point, gives false.
    /// </summary>
    private static bool Within(GameObject? hit, GameObject root)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t == root.Transform) return true;
        return false;
    }

    private static LevelGame EnterAt(int width, int height)
    {
        var game = new LevelGame();
        game.World.Device.ScreenWidth = width;
        game.World.Device.ScreenHeight = height;
        return game.Enter();
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void PausePanelAndGameOver_CoverTheWholeWindow(int width, int height)
    {
        using var game = EnterAt(width, height);
        // The points sit a pixel or so inside the window, so that they are valid hits at every
        // size: at 1024x768 the far corner is (1022, 766).
        var corners = new[] { new Vector2(1, 1), new Vector2(width - 2, 1), new Vector2(1, height - 2), new Vector2(width - 2, height - 2) };
        game.Object("PauseButton").GetComponent<Button>()!.Press();
        game.Harness.Step();
        var panel = game.Object("PausePanel");
        foreach (var at in corners)
            Assert.True(Within(game.World.UI.HitTest(at), panel), $"pause panel misses {at} at {width}x{height}");
        // The pause is ended before the hero is killed, so the pause panel is not what the second
        // round of hit tests finds.
        game.Object("ResumeButton").GetComponent<Button>()!.Press();
        game.Hero.Hit(100000);
        game.Harness.Step();
        var over = game.Registry.GameOverScreen!;
        foreach (var at in corners)
            Assert.True(Within(game.World.UI.HitTest(at), over), $"game-over screen misses {at} at {width}x{height}");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Joystick_LiesInTheLeftQuarter_WhichSwipesIgnore(int width, int height)
    {
        using var game = EnterAt(width, height);
        var rt = game.Joystick.GetComponent<RectTransform>()!;
        var (min, size) = rt.CanvasRect;
        var reference = Canvas.DefaultReferenceResolution;
        var right = game.World.UI.CanvasToScreen(min + size, reference);
        // The limit is a whole-number division: 256 px for a 1024 px window, 225 px for the 900 px
        // portrait one.
        Assert.True(right.X < width / 4, $"joystick reaches x {right.X} of {width}");

        // A finger on the joystick's right edge walks and never turns.
        var edge = new Vector2(right.X - 2f, game.World.UI.ScreenCenterOf(rt).Y);
        var yaw = game.Hero.Transform.Rotation;
        game.Harness.Touch(0, edge.X, edge.Y, TouchPhase.Began);
        game.FixedSteps(1);
        for (int i = 1; i <= 10; i++)
        {
            // The finger creeps only 1 px over the ten moves, but each move reports a delta of 8.
            // If the look control took these deltas, the hero's rotation would change and the
            // exact comparison below would fail.
            game.Harness.Touch(0, edge.X + i * 0.1f, edge.Y, TouchPhase.Moved, 8f, 0f);
            game.FixedSteps(1);
        }
        Assert.Equal(yaw, game.Hero.Transform.Rotation);
    }

    // The first-play hint stays in the bottom third of the window, clear of the crosshair, the middle of the view and
    // the on-screen controls, so the player can fight while it shows.
    [Theory]
    [MemberData(nameof(Shapes))]
    [InlineData(1920, 1080)]
    public void FirstPlayHint_LeavesTheMiddleOfTheViewAndTheControlsClear(int width, int height)
    {
        // The level is built here and not through EnterAt, because the hint shows only with
        // firstPlay false.
        using var game = new LevelGame(firstPlay: false);
        game.World.Device.ScreenWidth = width;
        game.World.Device.ScreenHeight = height;
        game.Enter();
        var ui = game.World.UI;
        (Vector2 Min, Vector2 Max) OnScreen(GameObject go)
        {
            var rt = go.GetComponent<RectTransform>()!;
            var (min, size) = rt.CanvasRect;
            var canvas = go.GetComponentInParent<Canvas>();
            var a = ui.CanvasToScreen(min, canvas);
            var b = ui.CanvasToScreen(min + size, canvas);
            // Taking the minimum and maximum of both converted corners keeps the box well ordered
            // even if the conversion flips an axis.
            return (Vector2.Min(a, b), Vector2.Max(a, b));
        }
        var hint = game.Object("Tutorial");
        Assert.True(hint.ActiveInHierarchy);
        var box = OnScreen(hint);
        // Screen y grows upward from the bottom edge.
        Assert.True(box.Max.Y <= height / 3f, $"the hint reaches {box.Max.Y:0} px up a {height} px window");
        Assert.True(box.Min.X >= 0f && box.Max.X <= width && box.Min.Y >= 0f, $"the hint {box} leaves the {width}x{height} window");
        foreach (var control in new[] { "Joystick", "SwitchButton", "AimButton", "PauseButton" })
        {
            var c = OnScreen(game.Object(control));
            // Two boxes overlap only if they do so on both axes. The comparisons are strict, so
            // boxes that merely share an edge pass.
            bool overlaps = c.Min.X < box.Max.X && c.Max.X > box.Min.X && c.Min.Y < box.Max.Y && c.Max.Y > box.Min.Y;
            Assert.False(overlaps, $"the hint {box} covers the {control} {c} at {width}x{height}");
        }
    }
}

/*
 * Plays parsed scripts against a small world in a Harness and checks what they do to it. Play
 * drives the frames for the tests: the script's input goes into a RawInput, the InputMapper
 * carries it into the world, and the world steps once. The tests then look at the world, at
 * touches gathered frame by frame, or at the player's Failures. Because a failed check is recorded
 * and not thrown, a test that ignores Failures would not notice one.
 */
using System.Numerics;
using Skirmish.Desktop.Input;
using Skirmish.Desktop.Scripts;
using Skirmish.Game.Contracts;
using Skirmish.Platform.Input;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.Scripts;

public class ScriptPlayerTests
{
    /// <summary>
    /// Runs a script to its end at 60 frames a second. The order matters: BeforeStep fills the raw
    /// input, the mapper applies it, and the step uses it, so a swap would make input arrive a
    /// frame late. The callback runs right after the step, while the world still shows that frame's
    /// input. Finish comes once the loop is over.
    /// </summary>
    private static void Play(Harness h, ScriptPlayer player, Action<World>? afterEachFrame = null)
    {
        var raw = new RawInput();
        var mapper = new InputMapper();
        while (!player.Finished)
        {
            player.BeforeStep(h.World, raw);
            mapper.Apply(h.World, raw);
            h.Step(1, 1f / 60f);
            afterEachFrame?.Invoke(h.World);
            player.AfterStep(h.World, _ => null);
        }
        player.Finish(h.World);
    }

    /// <summary>
    /// Builds a new canvas on each call, with the button as its child. The position is an offset
    /// from the anchor, and the size is fixed at 300 by 120.
    /// </summary>
    private static Button MakeButton(World world, string name, Vector2 anchoredPosition, Action onClick)
    {
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var go = world.CreateObject(name, canvas.Transform);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchoredPosition = anchoredPosition;
        rt.SizeDelta = new Vector2(300, 120);
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>keep-facing with a side word turns the hero a quarter turn away, so the soldier stands on that side.</summary>
    [Theory]
    [InlineData("left", -1f)]
    [InlineData("right", 1f)]
    public void KeepFacingASide_PutsTheTargetSquareOnThatSide(string side, float across)
    {
        using var h = new Harness();
        Transform? hero = null, soldier = null;
        h.Build(w =>
        {
            hero = w.CreateObject("Hero").Transform;
            hero.GameObject.Tag = "Player";
            soldier = w.CreateObject("Soldier").Transform;
            soldier.GameObject.Tag = "Enemy";
            soldier.GameObject.AddComponent<BoxCollider>();
            // This is 10 m from the origin in direction (0.6, 0, 0.8), off both axes, so a hero
            // that never turned would fail for either side.
            soldier.Position = new Vector3(6f, 0f, 8f);
        });
        Play(h, new ScriptPlayer(ScriptParser.Parse($"at 0 keep-facing Enemy {side}\nend 0.1")));
        var to = Vector3.Normalize(soldier!.Position - hero!.Position);
        // The dot product with the hero's right is 1 for a target squarely on the right and -1 on
        // the left. The 0.01 allows about 8 degrees of error, and also rounding slightly past 1.
        Assert.InRange(Vector3.Dot(to, hero.Right), across - 0.01f, across + 0.01f);
    }

    /// <summary>
    /// keep-facing goes for the nearest soldier the view can see: one standing nearer behind a wall is passed over
    /// (a player aims at the one in front of them), and with the wall gone the nearer one is the target again.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void KeepFacing_GoesForTheNearestSoldierInSight(bool wall, int expected)
    {
        using var h = new Harness();
        Transform? hero = null;
        var soldiers = new Transform[2];
        h.Build(w =>
        {
            hero = w.CreateObject("Hero").Transform;
            hero.GameObject.Tag = GameTags.Player;
            // About 8.5 m away, against 13.5 m for the second soldier, so distance alone would
            // pick this one. They stand on opposite sides of the hero's +Z, which keeps a wrong
            // choice far outside the tolerance below.
            soldiers[0] = Soldier(w, new Vector3(-6f, 0f, 6f));
            soldiers[1] = Soldier(w, new Vector3(9f, 0f, 10f));
            if (!wall) return;
            var block = w.CreateObject("Wall");
            // Centred on the midpoint of the line from the origin to the nearer soldier; the line
            // to the other soldier runs through positive X and stays clear of it.
            block.Transform.Position = new Vector3(-3f, 1.5f, 3f);
            block.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 3f);
        });
        Play(h, new ScriptPlayer(ScriptParser.Parse("at 0 keep-facing Enemy\nend 0.1")));
        var to = Vector3.Normalize(soldiers[expected].Position - hero!.Position);
        Assert.InRange(Vector3.Dot(to, hero.Forward), 0.999f, 1.001f);
    }

    private static Transform Soldier(World world, Vector3 at)
    {
        var soldier = world.CreateObject("Soldier");
        soldier.Tag = GameTags.Enemy;
        soldier.Layer = GameLayers.Enemy;
        soldier.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 1.8f, 0.8f);
        soldier.Transform.Position = at;
        return soldier.Transform;
    }

    [Fact]
    public void ClickOnANamedButton_PressesIt()
    {
        using var h = new Harness();
        int clicks = 0;
        // The offset is larger than the button, so a click at the anchor point itself would miss.
        h.Build(w => MakeButton(w, "OkButton", new Vector2(500, -200), () => clicks++));
        // The script runs on after the click, so a second press caused by the same line would be
        // counted as well.
        var player = new ScriptPlayer(ScriptParser.Parse("at 0.1 click OkButton\nend 0.5"));
        Play(h, player);
        Assert.Equal(1, clicks);
        Assert.Empty(player.Failures);
    }

    [Fact]
    public void ClickOnAMissingObject_FailsTheScript()
    {
        using var h = new Harness();
        h.Build(_ => { });
        // With no end line, the player has to finish by itself after its last event, or Play would
        // loop forever.
        var player = new ScriptPlayer(ScriptParser.Parse("at 0.1 click Nowhere"));
        Play(h, player);
        Assert.Contains(player.Failures, f => f.Contains("no active UI object named 'Nowhere'", StringComparison.Ordinal));
    }

    [Fact]
    public void Tap_IsATouchThatBeginsThenEnds_AtThePointFromTheLowerLeft()
    {
        using var h = new Harness(screenWidth: 1000, screenHeight: 500);
        h.Build(_ => { });
        var seen = new List<Touch>();
        // 10% of the 1000 pixel width is 100, while the plain 100 is taken as pixels. On a screen
        // 500 high, counting from the top would put Y at 400, so the expected (100, 100) also
        // proves the lower-left origin.
        var player = new ScriptPlayer(ScriptParser.Parse("at 0.1 tap 10% 100\nend 0.3"));
        Play(h, player, w => { foreach (var t in w.Input.Touches) seen.Add(t); });
        // The list spans the whole run, so exactly two touches means that the tap lasts two frames
        // and leaves nothing behind.
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Ended }, seen.Select(t => t.Phase));
        Assert.All(seen, t => Assert.Equal(new Vector2(100, 100), t.Position));
        Assert.All(seen, t => Assert.Equal(0, t.FingerId));
    }

    [Fact]
    public void Drag_MovesTheTouchEveryFrame_AndReportsMovement()
    {
        using var h = new Harness();
        h.Build(_ => { });
        var seen = new List<Touch>();
        var player = new ScriptPlayer(ScriptParser.Parse("at 0 drag 100 100 400 100 0.5\nend 1"));
        Play(h, player, w => { foreach (var t in w.Input.Touches) seen.Add(t); });
        Assert.Equal(TouchPhase.Began, seen[0].Phase);
        Assert.Equal(TouchPhase.Ended, seen[^1].Phase);
        Assert.Equal(new Vector2(400, 100), seen[^1].Position);
        Assert.Contains(seen, t => t.Phase == TouchPhase.Moved && t.DeltaPosition.X > 0 && t.DeltaPosition.Y == 0);
        // The steps have to add up to 400 - 100 = 300; a movement dropped or reported twice would
        // change the sum.
        Assert.Equal(300f, seen.Sum(t => t.DeltaPosition.X), 2);
    }

    [Fact]
    public void Checks_ReportWhatDidNotHold()
    {
        using var h = new Harness();
        h.Build(w => w.Log.Info("Game saved"));
        var player = new ScriptPlayer(ScriptParser.Parse("""
            at 0.1 expect-scene 3
            at 0.1 expect-log Game saved
            expect-log never written
            expect-no-log Game saved
            expect-no-errors
            """));
        // Logged before the first frame is played, and still found by expect-no-errors, just as
        // the line written during Build is found by the log checks.
        h.Log.Error("boom");
        Play(h, player);
        Assert.Equal(5, player.ChecksRun);
        // Of the five checks only the timed expect-log holds. The scene is 0, one text was never
        // logged, the forbidden text was, and the log has an error.
        Assert.Equal(4, player.Failures.Count);
        Assert.Contains(player.Failures, f => f.Contains("active scene is 0, not 3", StringComparison.Ordinal));
        Assert.Contains(player.Failures, f => f.Contains("\"never written\"", StringComparison.Ordinal));
        Assert.Contains(player.Failures, f => f.Contains("error: boom", StringComparison.Ordinal) || f.Contains("holds an error: boom", StringComparison.Ordinal));
    }

    [Fact]
    public void ClockLine_SetsTheDeviceClock_WhichRunsOnWithGameTime()
    {
        using var h = new Harness();
        h.Build(_ => { });
        var player = new ScriptPlayer(ScriptParser.Parse("at 0 clock 2027-01-05 09:00:00\nend 1"));
        Play(h, player);
        var now = h.World.Device.Now;
        // One second of play moves the clock from 09:00:00 to 09:00:01; the tolerance of 0.1 s is
        // six frames.
        Assert.Equal(new DateTime(2027, 1, 5, 9, 0, 1), now, TimeSpan.FromSeconds(0.1));
    }
}

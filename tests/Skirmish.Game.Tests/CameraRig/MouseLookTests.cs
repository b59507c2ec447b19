/*
 * Checks how look input turns the hero, when the game asks for the pointer, and how held or fresh
 * fire input behaves around the hero's death. Each test writes input straight into the world's
 * input state or presses keys through the harness, then steps frames so the game reads it. Turning
 * is measured as a difference of Yaw, and firing as growth of the attack sound's play count.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Skirmish.Game.Contracts;
using Skirmish.Game.Heroes;
using Skirmish.Game.Hud;
using Skirmish.Game.Tests.Level;
using Skirmish.Platform.Input;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Tests.CameraRig;

[Collection(SingletonsCollection.Name)]
public sealed class MouseLookTests
{
    /// <summary>
    /// Heading in degrees: 0 along +Z and 90 along +X. It wraps at ±180, so subtracting two
    /// readings gives the turn only when the hero does not cross that seam between them.
    /// </summary>
    private static float Yaw(CharacterMove hero)
    {
        var f = hero.Transform.Forward;
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    /// <summary>
    /// Expected degrees are counts × sensitivity, negated when inverted: 25 × 0.1 = 2.5, and 10 ×
    /// 0.2 inverted = -2.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.1f, false, 0.1f)]      // one count turns: no dead zone
    [InlineData(25f, 0.1f, false, 2.5f)]
    [InlineData(-40f, 0.5f, false, -20f)]
    [InlineData(10f, 0.2f, true, -2f)]
    public void LookDelta_TurnsTheHeroByCountsTimesSensitivity(float counts, float sensitivity, bool invert, float degrees)
    {
        using var game = new LevelGame().Enter();
        var settings = game.World.InputSettings;
        settings.LookSensitivity = sensitivity;
        settings.InvertLook = invert;
        float before = Yaw(game.Hero);
        game.World.Input.LookDelta = new Vector2(counts, 33f);   // vertical motion does not turn
        game.Harness.Step();
        Assert.Equal(degrees, Yaw(game.Hero) - before, 3);
        game.Harness.Step();                                      // the delta was this frame's only
        Assert.Equal(degrees, Yaw(game.Hero) - before, 3);
    }

    [Fact]
    public void LookStick_TurnsAtTheGamepadSpeed_AndNothingTurnsWhilePaused()
    {
        using var game = new LevelGame().Enter();
        game.World.InputSettings.GamepadTurnSpeed = 180f;
        float before = Yaw(game.Hero);
        game.World.Input.LookStick = new Vector2(0.25f, 0f);
        // The stick is a rate and stays deflected over all the frames, unlike the delta: 0.25 ×
        // 180 = 45 degrees a second, for one second.
        game.Harness.StepSeconds(1f, 0.02f);
        Assert.Equal(45f, Yaw(game.Hero) - before, 1);

        game.Find<PauseController>("HUD").GamePaused();
        float paused = Yaw(game.Hero);
        // The stick is still deflected from before, so the pause has to silence both inputs at
        // once.
        game.World.Input.LookDelta = new Vector2(100f, 0f);
        game.Harness.Step(10);
        Assert.Equal(paused, Yaw(game.Hero), 3);
    }

    public static TheoryData<string, bool> CaptureCases => new()
    {
        { "in play", true },
        { "paused", false },
        { "game over", false },
        { "mouse-look off", false },
    };

    [Theory]
    [MemberData(nameof(CaptureCases))]
    public void Level_AsksForThePointer_OnlyWhileInPlayWithNothingOverIt(string situation, bool wanted)
    {
        using var game = new LevelGame().Enter();
        // "in play" matches no case and leaves the level untouched as the baseline; a misspelt
        // situation would silently run the same way.
        switch (situation)
        {
            case "paused": game.Object("PauseButton").GetComponent<Button>()!.Press(); break;
            case "game over": game.Hero.Hit(100000); break;
            case "mouse-look off": game.World.InputSettings.MouseLook = false; break;
        }
        game.Harness.Step(2);
        Assert.Equal(wanted, game.World.Input.PointerCaptureWanted);
    }

    [Fact]
    public void Menu_NeverAsksForThePointer()
    {
        using var game = new LevelGame();
        game.Harness.Load(GameScenes.Menu);
        game.Harness.Step(3);
        Assert.False(game.World.Input.PointerCaptureWanted);
    }

    [Fact]
    public void HoldingFireThroughDeath_KeepsFiring_AsTheHeldControlDoes_UntilReleased()
    {
        using var game = new LevelGame().Enter();
        var attack = game.Registry.SoundMan!._audioSourceAttack!;
        game.Harness.Key(Key.MouseLeft, true);
        game.Harness.Step(5, 0.02f);
        game.Hero.Hit(100000);
        // Read after the fatal hit, so only shots fired once the hero is dead count toward the
        // three.
        int atDeath = attack.PlayCount;
        game.Harness.StepSeconds(1f, 0.02f);
        Assert.True(attack.PlayCount - atDeath >= 3);
        game.Harness.Key(Key.MouseLeft, false);
        // One frame lets the release take effect before the new baseline is read; after it not a
        // single shot may follow.
        game.Harness.Step(1, 0.02f);
        int released = attack.PlayCount;
        game.Harness.StepSeconds(1f, 0.02f);
        Assert.Equal(released, attack.PlayCount);
    }

    /// <summary>
    /// Unlike fire held since before death, a press that begins after it must not start firing,
    /// even when the key stays down for a whole second.
    /// </summary>
    [Fact]
    [SuppressMessage("Design", "CA1030:Use events where appropriate", Justification = "A test named after the fire control, not an event")]
    public void FirePressedOnTheGameOverScreen_DoesNotFire()
    {
        using var game = new LevelGame().Enter();
        var attack = game.Registry.SoundMan!._audioSourceAttack!;
        game.Hero.Hit(100000);
        game.Harness.Step(2);
        int before = attack.PlayCount;
        game.Harness.Key(Key.Space, true);
        game.Harness.StepSeconds(1f, 0.02f);
        Assert.Equal(before, attack.PlayCount);
    }
}

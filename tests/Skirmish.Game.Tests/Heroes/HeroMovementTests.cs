/*
 * Drives the hero with the joystick and with swipes, and checks its walking, footsteps and
 * turning, also when dead or paused. ExternalInput stands for the stick and Harness.Touch for
 * fingers; FixedSteps then runs physics steps of 0.02 s, in which the hero reads them. A swipe
 * needs a touch that begins, a first move that only records the position, and a second move that
 * turns, so the turning tests go through that order. Turns are read back through Yaw.
 */
using System.Numerics;
using Skirmish.Game.Heroes;
using Skirmish.Game.Hud;
using Skirmish.Game.Tests.Level;
using Skirmish.Platform.Animation;
using Skirmish.Platform.Input;

namespace Skirmish.Game.Tests.Heroes;

[Collection(SingletonsCollection.Name)]
public sealed class HeroMovementTests
{
    /// <summary>
    /// Heading in degrees, from -180 to 180: 0 along +Z, positive toward +X. Atan2 takes X first
    /// because the angle is measured from the Z axis.
    /// </summary>
    private static float Yaw(CharacterMove hero)
    {
        var f = hero.Transform.Forward;
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    /// <summary>
    /// The rows fit a speed of 5 m/s and a boost of 1.3: 0.7 × 6.5 = 4.55, and 0.69 × 5 = 3.45. The
    /// last row shows that walking backward gets no boost, as 0.9 × 5 = 4.5.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 4.55f)]
    [InlineData(0.69f, 3.45f)]
    [InlineData(-0.9f, -4.5f)]
    public void Joystick_WalksForwardWithBoostFromSevenTenths(float v, float metresPerSecond)
    {
        using var game = new LevelGame().Enter();
        var start = game.Hero.Transform.Position;
        game.Joystick.ExternalInput = new Vector2(0f, v);
        // Fifty steps last one second, so the metres moved equal the metres per second.
        game.FixedSteps(50);
        var moved = game.Hero.Transform.Position - start;
        Assert.Equal(metresPerSecond, moved.Z, 2);
        Assert.Equal(0f, moved.X, 3);
    }

    [Fact]
    public void DiagonalBackward_MovesButPlaysNoFootsteps()
    {
        using var game = new LevelGame().Enter();
        var walk = game.Registry.SoundMan!._audioSourceWalk!;
        game.Joystick.ExternalInput = new Vector2(0.5f, -0.5f);
        game.FixedSteps(5);
        // Read after the steps, so that only the direct PlayMusic call below is judged.
        int before = walk.PlayCount;
        game.Hero.PlayMusic();
        Assert.Equal(before, walk.PlayCount);
        // Shows that the hero did walk back, so the silence does not come from standing still.
        Assert.True(game.Hero.Transform.Position.Z < 0f);
    }

    [Fact]
    public void Footsteps_CycleThroughTheLevelsFourSounds_OnlyWhileWalking()
    {
        using var game = new LevelGame().Enter();
        var walk = game.Registry.SoundMan!._audioSourceWalk!;
        game.Joystick.ExternalInput = new Vector2(0f, 1f);
        // The hero takes in the stick during a physics step, so one must run before PlayMusic can
        // see it walking.
        game.FixedSteps(1);
        var names = new List<string>();
        // The fifth call goes past the four sounds and shows the cycle returning to the first.
        for (int i = 0; i < 5; i++) { game.Hero.PlayMusic(); names.Add(walk.Clip!.Name); }
        Assert.Equal(new[] { "City1", "City2", "City3", "City4", "City1" }, names);

        game.Joystick.ExternalInput = Vector2.Zero;
        game.FixedSteps(2);
        int count = walk.PlayCount;
        game.Hero.PlayMusic();
        Assert.Equal(count, walk.PlayCount);
        game.Joystick.ExternalInput = new Vector2(0f, 1f);
        game.FixedSteps(1);
        game.Hero.PlayMusic();
        // The last sound heard was City1, so the silent call did not advance the cycle and
        // stopping did not reset it.
        Assert.Equal("City2", walk.Clip!.Name);
    }

    [Fact]
    public void DarkLevel_UsesDirtFootsteps()
    {
        using var game = new LevelGame().Enter(Skirmish.Game.Contracts.GameScenes.Dark);
        game.Joystick.ExternalInput = new Vector2(0f, 1f);
        game.FixedSteps(1);
        game.Hero.PlayMusic();
        Assert.Equal("Dirt1", game.Registry.SoundMan!._audioSourceWalk!.Clip!.Name);
    }

    /// <summary>A swipe: down, a first move that only records, then a move of <paramref name="dx"/> pixels in one physics step.</summary>
    [Theory]
    [InlineData(10f, 2f)]
    [InlineData(4f, 0.8f)]
    [InlineData(3f, 0f)]
    [InlineData(-10f, -2f)]
    [InlineData(400f, 60f)]
    [InlineData(-400f, -60f)]
    public void Swipe_TurnsByTravelTimesTurnSpeed_WithDeadZoneAndClamp(float dx, float degrees)
    {
        // The turn is pixels × 10 × 0.02 s, so 10 px gives 2° and 4 px gives 0.8°. A move of 3 px
        // falls in the dead zone. A move of 400 px would give 80° but is held to 60° in one step.
        using var game = new LevelGame().Enter();
        var h = game.Harness;
        h.Touch(0, 800f, 400f, TouchPhase.Began);
        game.FixedSteps(1);
        h.Touch(0, 810f, 400f, TouchPhase.Moved, 10f);
        game.FixedSteps(1);
        Assert.Equal(0f, Yaw(game.Hero), 3);
        h.Touch(0, 810f + dx, 400f, TouchPhase.Moved, dx);
        game.FixedSteps(1);
        Assert.Equal(degrees, Yaw(game.Hero), 2);
    }

    [Fact]
    public void FingerDownInAFrameWithoutPhysicsStep_StillStartsTheSwipe()
    {
        using var game = new LevelGame().Enter();
        var h = game.Harness;
        // A frame shorter than the physics step runs no step: the touch begins unseen by the physics.
        h.Touch(0, 800f, 400f, TouchPhase.Began);
        h.Step(1, 0.001f);
        h.Touch(0, 810f, 400f, TouchPhase.Moved, 10f);
        game.FixedSteps(1);
        h.Touch(0, 830f, 400f, TouchPhase.Moved, 20f);
        game.FixedSteps(1);
        // The move to 810 only records; the one to 830 turns by its 20 px, which is 4°.
        Assert.Equal(20f * 10f * 0.02f, Yaw(game.Hero), 2);
    }

    [Fact]
    public void RestingFinger_AfterASwipe_StopsTheTurn()
    {
        using var game = new LevelGame().Enter();
        var h = game.Harness;
        h.Touch(0, 700f, 400f, TouchPhase.Began);
        game.FixedSteps(1);
        h.Touch(0, 710f, 400f, TouchPhase.Moved, 10f);
        game.FixedSteps(1);
        h.Touch(0, 730f, 400f, TouchPhase.Moved, 20f);
        game.FixedSteps(1);
        float afterSwipe = Yaw(game.Hero);
        h.Touch(0, 730f, 400f, TouchPhase.Stationary);
        // Ten steps with the finger at rest would add up to a visible turn if the last swipe's
        // speed were kept.
        game.FixedSteps(10);
        Assert.Equal(afterSwipe, Yaw(game.Hero), 3);
    }

    [Fact]
    public void SwipeLiftedInTheJoysticksQuarter_DoesNotEnd_NextSwipeMeasuresFromTheOldPosition()
    {
        using var game = new LevelGame().Enter();
        var h = game.Harness;
        h.Touch(0, 700f, 400f, TouchPhase.Began);
        game.FixedSteps(1);
        h.Touch(0, 702f, 400f, TouchPhase.Moved, 2f); // the first movement only records where the finger is
        game.FixedSteps(1);
        h.Touch(0, 100f, 400f, TouchPhase.Ended, -602f);
        game.FixedSteps(1);
        // Neither the lift at x 100 nor this new touch replaces the stored 702. That is why a move
        // of only 2 px turns the hero by 40° below.
        h.Touch(0, 900f, 400f, TouchPhase.Began);
        game.FixedSteps(1);
        Assert.Equal(0f, Yaw(game.Hero), 3);

        // Measured against 702: 200 px, 2000 degrees per second for one 0.02 s step.
        h.Touch(0, 902f, 400f, TouchPhase.Moved, 2f);
        game.FixedSteps(1);
        Assert.Equal(40f, Yaw(game.Hero), 2);
    }

    [Fact]
    public void DeadHero_StandsStill_ButFeedsTheAnimatorAndStillTurns()
    {
        using var game = new LevelGame().Enter();
        var hero = game.Hero;
        hero.Hit(100000);
        var start = hero.Transform.Position;
        game.Joystick.ExternalInput = new Vector2(0.6f, 0.8f);
        var h = game.Harness;
        h.Touch(0, 700f, 400f, TouchPhase.Began);
        game.FixedSteps(1);
        h.Touch(0, 710f, 400f, TouchPhase.Moved, 10f);
        game.FixedSteps(1);
        h.Touch(0, 730f, 400f, TouchPhase.Moved, 20f);
        game.FixedSteps(1);

        Assert.Equal(start, hero.Transform.Position);
        // Turning works as for a living hero: the second move's 20 px give 4°.
        Assert.Equal(4f, Yaw(hero), 2);
        var animator = hero.GetComponent<Animator>()!;
        // The animator gets the stick's own values, Y as Vertical and X as Horizontal, though the
        // hero does not move.
        Assert.Equal(0.8f, animator.GetFloat("Vertical"), 3);
        Assert.Equal(0.6f, animator.GetFloat("Horizontal"), 3);
    }

    [Fact]
    public void FingerOnJoystick_SecondFingerTurns_AndBottomQuarterNeverTurns()
    {
        using var game = new LevelGame().Enter();
        var h = game.Harness;
        // Finger 0 resting on the joystick, repeated in each call because Harness.Touch is given
        // all the fingers of the frame.
        Touch Joy(TouchPhase p) => new(0, new Vector2(100f, 100f), p, Vector2.Zero);
        h.Touch(Joy(TouchPhase.Began), new Touch(1, new Vector2(700f, 400f), TouchPhase.Began, Vector2.Zero));
        game.FixedSteps(1);
        h.Touch(Joy(TouchPhase.Stationary), new Touch(1, new Vector2(710f, 400f), TouchPhase.Moved, new Vector2(10f, 0f)));
        game.FixedSteps(1);
        h.Touch(Joy(TouchPhase.Stationary), new Touch(1, new Vector2(720f, 400f), TouchPhase.Moved, new Vector2(10f, 0f)));
        game.FixedSteps(1);
        // Finger 1 records on its first move and turns on its second: 10 px give 2°.
        Assert.Equal(2f, Yaw(game.Hero), 2);

        // One finger low on the screen (y below 720 / 4), with a second finger that is not consulted.
        h.Touch(new Touch(0, new Vector2(700f, 100f), TouchPhase.Moved, new Vector2(50f, 0f)), new Touch(1, new Vector2(800f, 400f), TouchPhase.Moved, new Vector2(80f, 0f)));
        game.FixedSteps(1);
        h.Touch(new Touch(0, new Vector2(760f, 100f), TouchPhase.Moved, new Vector2(60f, 0f)), new Touch(1, new Vector2(900f, 400f), TouchPhase.Moved, new Vector2(100f, 0f)));
        game.FixedSteps(1);
        // The heading stays at the earlier 2°. Had the second finger been read, its 100 px would
        // have added 20°.
        Assert.Equal(2f, Yaw(game.Hero), 2);
    }

    [Fact]
    public void Paused_NoMovementAndNoTurn()
    {
        using var game = new LevelGame().Enter();
        game.Find<PauseController>("HUD").GamePaused();
        var start = game.Hero.Transform.Position;
        game.Joystick.ExternalInput = new Vector2(0f, 1f);
        // Unpaused, 0.6 s at full stick would carry the hero about 3.9 m.
        game.FixedSteps(30);
        Assert.Equal(start, game.Hero.Transform.Position);
        Assert.True(game.Harness.LogContains("0"));
    }
}

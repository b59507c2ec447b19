/*
 * Plays the hero's fight in a running level: shots, blade strikes, damage, death, continue and a
 * health pickup. Each test enters its own LevelGame and sends input either as simulated touches
 * and keys or straight to the hero and ButtonCont. It then steps the harness frame by frame and
 * reads the hero's state, the HUD and the sound sources. Most timings are counted in frames of
 * 0.02 s, so the step counts and the expected results belong together.
 */
using System.Numerics;
using Skirmish.Game.Tests.Enemies;
using Skirmish.Game.Tests.Level;
using Skirmish.Platform.Input;
using Skirmish.Platform.Physics;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Tests.Heroes;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not overlap with
/// the other classes in SingletonsCollection.
/// </summary>
[Collection(SingletonsCollection.Name)]
public sealed class HeroCombatTests
{
    [Fact]
    public void HoldingFire_OneSecond_FiresFourShotsWithFlashAndSound()
    {
        using var game = new LevelGame().Enter();
        var attack = game.Registry.SoundMan!._audioSourceAttack!;
        var flash = game.Hero.MuzzleFlash!;
        var fire = game.Object("AimButton").GetComponent<RectTransform>()!;
        var at = game.World.UI.ScreenCenterOf(fire);
        // PlayCount keeps running, so shots are counted as the difference from here.
        int before = attack.PlayCount;
        game.Harness.Touch(0, at.X, at.Y, TouchPhase.Began);
        game.Harness.Step(1, 0.02f);
        Assert.True(flash.ActiveSelf);
        game.Harness.Touch(0, at.X, at.Y, TouchPhase.Stationary);
        game.Harness.Step(49, 0.02f);
        game.Harness.Touch(0, at.X, at.Y, TouchPhase.Ended);
        game.Harness.Step(1, 0.02f);
        game.Harness.NoTouch();
        // A further second without a finger shows that releasing the button ends the fire, and
        // gives the flash time to go out.
        game.Harness.Step(50, 0.02f);
        // One shot comes at the press and three follow within the second, so the hero's fire
        // interval must lie between about 0.25 s and 0.33 s. A change to that interval moves this
        // count.
        Assert.Equal(4, attack.PlayCount - before);
        Assert.Equal("Shot", attack.Clip!.Name);
        Assert.False(flash.ActiveSelf);
    }

    [Fact]
    public void ShotIntoAWall_HitsTheWall_FlashAndSoundStillHappen()
    {
        using var game = new LevelGame().Enter();
        // A block stands at z 16 ± 9 ahead of the street at x 16; face it from the crossing.
        game.Hero.Transform.Position = new Vector3(16f, 0f, 0f);
        game.Harness.Step(1);
        game.Hero.AimAttack();
        Assert.True(game.Hero.MuzzleFlash!.ActiveSelf);
        // The log is the only evidence of what the shot met: the line must contain the tag of the
        // block. Changing what a shot logs breaks this check.
        Assert.True(game.Harness.LogContains("Untagged"));
        Assert.Equal("Shot", game.Registry.SoundMan!._audioSourceAttack!.Clip!.Name);
    }

    [Fact]
    public void LethalHit_ShowsZero_Dies_AndIgnoresFurtherHits()
    {
        using var game = new LevelGame().Enter();
        var hero = game.Hero;
        // Leaves 20 health, so the next hit of 30 carries it to -10. The field keeps that
        // overshoot, while the label and the bar stop at zero.
        hero.Hit(hero.Health - 20);
        int died = game.Progress.TimesDied;
        hero.Hit(30);
        Assert.True(hero.IsDead);
        Assert.Equal(-10, hero.Health);
        Assert.Equal("0", game.Find<Text>("HealthAmount").Value);
        Assert.Equal(0f, game.Find<Image>("HealthBar").FillAmount);
        Assert.Equal(died + 1, game.Progress.TimesDied);
        Assert.True(game.Registry.GameOverScreen!.ActiveSelf);
        Assert.True(game.Registry.SoundMan!._audioSourceEnemy!.Mute);
        // A hit on a dead hero must change neither health nor the death count, or one fall could
        // be counted twice.
        hero.Hit(30);
        Assert.Equal(-10, hero.Health);
        Assert.Equal(died + 1, game.Progress.TimesDied);
    }

    // A continue restores health and the enemies' sound, ends a strike cut short by death, and keeps the weapon the
    // hero held when it fell: the gun stays the gun, the blade stays the blade.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Respawn_RestoresHealthAndEnemySound_KeepsTheWeaponInHand(bool aim)
    {
        using var game = new LevelGame().Enter();
        var hero = game.Hero;
        var buttons = game.Registry.ButtonCont!;
        // In the blade case the strike starts just before the killing hit with no frame between,
        // so death cuts it short. Without cleanup on the continue, IsMeleeAttacking would stay set
        // and the switch button locked.
        if (!aim)
        {
            buttons.OnSwitchPressed();
            buttons.OnMeleeAttackPressed();
        }
        hero.Hit(1000);
        game.Harness.Step(5);
        hero.Respawn();
        game.Harness.Step(30);
        Assert.False(hero.IsDead);
        Assert.False(hero.IsMeleeAttacking);
        Assert.Equal(hero.HealthFull, hero.Health);
        Assert.Equal(aim, hero.RangeWeapon!.ActiveSelf);
        Assert.Equal(!aim, hero.MeleeWeapon!.ActiveSelf);
        Assert.True(buttons.SwitchButton!.Interactable);
        Assert.Equal(aim, buttons.IsAim);
        Assert.Equal(aim, game.Object("AimButton").ActiveSelf);
        Assert.Equal(!aim, game.Object("MeleeButton").ActiveSelf);
        Assert.False(game.Registry.SoundMan!._audioSourceEnemy!.Mute);
    }

    [Fact]
    public void MeleePressedTwice_OneStrike_HitBoxOpensAtHalfASecond_ClipEndsIt()
    {
        using var game = new LevelGame().Enter();
        var buttons = game.Registry.ButtonCont!;
        var hero = game.Hero;
        buttons.OnSwitchPressed();
        Assert.True(hero.MeleeWeapon!.ActiveSelf);
        buttons.OnMeleeAttackPressed();
        game.Harness.Step(6, 0.02f);
        // This press comes 0.12 s into the strike and must be ignored. If it restarted the strike,
        // the hit box would still be closed at the 0.54 s check, only 0.42 s after the restart.
        buttons.OnMeleeAttackPressed();
        Assert.False(buttons.SwitchButton!.Interactable);
        game.Harness.Step(16, 0.02f); // 0.44 s after the first press
        Assert.False(hero.MeleeCollider!.Enabled);
        game.Harness.Step(5, 0.02f);  // 0.54 s
        Assert.True(hero.MeleeCollider.Enabled);
        Assert.True(hero.IsMeleeAttacking);
        // Brings the total to 57 frames, 1.14 s after the first press.
        game.Harness.Step(30, 0.02f); // past the clip's end
        Assert.False(hero.IsMeleeAttacking);
        Assert.False(hero.MeleeCollider.Enabled);
        Assert.True(buttons.SwitchButton.Interactable);
    }

    [Fact]
    public void MeleeWhileDead_DoesNothing_SwitchStaysLockedUntilRespawn()
    {
        using var game = new LevelGame().Enter();
        var buttons = game.Registry.ButtonCont!;
        buttons.OnSwitchPressed();
        game.Hero.Hit(10000);
        buttons.OnMeleeAttackPressed();
        // Two seconds is longer than a whole strike, so one that had started, or an unlock at a
        // strike's end, would have shown by now.
        game.Harness.StepSeconds(2f);
        Assert.False(game.Hero.IsMeleeAttacking);
        Assert.False(buttons.SwitchButton!.Interactable);
        game.Hero.Respawn();
        // No frame runs after Respawn, so the unlock has to happen within the call itself.
        Assert.True(buttons.SwitchButton.Interactable);
    }

    [Fact]
    public void HealthPickUp_AtNinetyOfHundred_HealsToFull_AndShowsPlusForty()
    {
        using var game = new LevelGame().Enter();
        var hero = game.Hero;
        hero.Hit(10);
        var pickUp = game.World.CreateObject("Health Test");
        // The pickup is built by hand, so it needs the tag, the layer and the trigger box set
        // below before the hero can collect it by touching it.
        pickUp.Tag = "Health";
        pickUp.Layer = Skirmish.Game.Contracts.GameLayers.Pickup;
        pickUp.Transform.Position = hero.Transform.Position + new Vector3(0f, 0.8f, 0f);
        var box = pickUp.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        game.Harness.Step(3, 0.02f);
        Assert.Equal(hero.HealthFull, hero.Health);
        Assert.False(pickUp.ActiveSelf);
        // The label shows the pickup's whole amount, although only 10 points were missing and
        // health stops at HealthFull.
        Assert.Equal("+40", game.Find<Text>("HealthAddedText").Value);
        game.Harness.StepSeconds(2.1f);
        Assert.Equal("", game.Find<Text>("HealthAddedText").Value);
    }

    [Fact]
    public void Keyboard_SpaceFires_QSwitches_EStrikes()
    {
        using var game = new LevelGame().Enter();
        var attack = game.Registry.SoundMan!._audioSourceAttack!;
        int before = attack.PlayCount;
        game.Harness.Key(Key.Space, true);
        game.Harness.Step(35, 0.02f);
        game.Harness.Key(Key.Space, false);
        game.Harness.Step(30, 0.02f);
        // In 0.7 s there is time for the shot at the press and two more at the fire interval.
        Assert.Equal(3, attack.PlayCount - before);
        // Q goes first so that the blade is in hand when E asks for a strike. Each key is down for
        // one frame and then released, so it counts as a single press.
        game.Harness.Key(Key.Q, true);
        game.Harness.Step(1);
        game.Harness.Key(Key.Q, false);
        Assert.False(game.Registry.ButtonCont!.IsAim);
        game.Harness.Key(Key.E, true);
        game.Harness.Step(1);
        game.Harness.Key(Key.E, false);
        Assert.True(game.Hero.IsMeleeAttacking);
    }

    [Fact]
    public void MeleeStrike_OnASoldierAlreadyInReach_StrikesItOnceWithTheMeleeDamage()
    {
        using var game = EnemyLevel.Quiet();
        var hero = game.Hero;
        var soldier = EnemyLevel.Soldier(game, hero.Transform.Position + hero.Transform.Forward * 1.3f);
        game.Harness.Step(2);
        game.Registry.ButtonCont!.OnSwitchPressed();
        game.Registry.ButtonCont.OnMeleeAttackPressed();
        game.Harness.StepSeconds(1.6f, 0.02f);

        Assert.False(hero.IsMeleeAttacking);
        // The soldier stands in reach for the whole strike, so a hit box that struck on every
        // frame of contact would take the damage several times. The health and the single log line
        // both rule that out.
        Assert.Equal(100 - hero.MeleeDamage, soldier.Health);
        Assert.Single(game.Harness.LogLines, l => l.Text == "I'm hit by melee");
    }
}

/*
 * Runs once for each hero that OpenGround.EveryHero supplies and compares its walk, turn speed and
 * fire with the Handling in its catalog record. The expected values are computed from the record,
 * so retuning a hero needs no new numbers here.
 */
using System.Numerics;
using Skirmish.Game.Progress;
using Skirmish.Game.Tests.Level;
using Skirmish.Platform.Input;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Tests.Heroes;

/// <summary>Each hero's model walks, turns and fires as its record says.</summary>
[Collection(SingletonsCollection.Name)]
public sealed class HeroHandlingTests
{
    [Theory]
    [MemberData(nameof(OpenGround.EveryHero), MemberType = typeof(OpenGround))]
    public void HeroModel_WalksAndFiresAtItsRecordsPace(int heroIndex)
    {
        var handling = HeroCatalog.LoadDefault()[heroIndex].Handling;
        using var game = new LevelGame(heroIndex).Enter(OpenGround.Layout());
        var hero = game.Hero;
        Assert.Equal(handling.TurnSpeed, hero.TurnSpeed);

        var start = hero.Transform.Position;
        game.Joystick.ExternalInput = new Vector2(0f, 0.5f);
        game.FixedSteps(50);
        game.Joystick.ExternalInput = Vector2.Zero;
        // Fifty physics steps of 0.02 s make one second, and half stick stays below the boost, so
        // the distance is half the record's speed.
        Assert.Equal(0.5f * handling.Speed, (hero.Transform.Position - start).Z, 2);

        // Fire held for one second: a shot at once and one every AimFireRate seconds after.
        var attack = game.Registry.SoundMan!._audioSourceAttack!;
        var fire = game.World.UI.ScreenCenterOf(game.Object("AimButton").GetComponent<RectTransform>()!);
        int before = attack.PlayCount;
        game.Harness.Touch(0, fire.X, fire.Y, TouchPhase.Began);
        game.Harness.Step(1, 0.02f);
        game.Harness.Touch(0, fire.X, fire.Y, TouchPhase.Stationary);
        game.Harness.Step(49, 0.02f);
        game.Harness.Touch(0, fire.X, fire.Y, TouchPhase.Ended);
        game.Harness.Step(1, 0.02f);
        game.Harness.NoTouch();
        // Using 0.99 leaves out a shot due exactly as the finger lifts: at a rate of 0.25 s this
        // gives 3 + 1 = 4, where a full second would give 5.
        int expected = (int)MathF.Floor(0.99f / handling.AimFireRate) + 1;
        Assert.Equal(expected, attack.PlayCount - before);
    }
}

using System.Numerics;
using Skirmish.Game.Content.Enemies;
using Skirmish.Game.Contracts.Animators;
using Skirmish.Game.Tests.Enemies;
using static Skirmish.Game.Content.Levels.ArenaGeometryBuilder;

namespace Skirmish.Game.Tests.Arena;

/// <summary>
/// The hero stays on the arena's floor: driven at the doorway at every quarter metre across it, walking, strafing or
/// shoved, while the door rises and falls, it never steps onto the apron before the door, let alone into the doorway
/// or the pen, and every boss still comes out past it and fights.
/// </summary>
[Collection(SingletonsCollection.Name)]
public sealed class ArenaThresholdTests
{
    private const float WallFace = WallThickness / 2f;

    // A shove as fast as the hero's boosted walk, in m/s.
    private const float ShoveSpeed = 6.5f;

    public static TheoryData<string, float> Drives => new()
    {
        // Pressed into the doorway while the door rises and falls three times, until the third boss has been out 10 s.
        { "walking in", 42f },
        { "strafing in", 20f },
        { "shoved in", 20f },
    };

    [Theory]
    [MemberData(nameof(Drives))]
    public void HeroDrivenAtTheDoorway_AtEveryQuarterMetreAcrossIt_StaysOnTheFloor_AndEveryBossComesOutAndFights(string drive, float seconds)
    {
        var faults = new List<string>();
        var acrossAll = Enumerable.Range(-17, 35).Select(k => k * 0.25f).Append(-DoorHalfGap).Append(DoorHalfGap);
        foreach (float across in acrossAll)
        {
            using var trial = new ArenaTrial();
            var hero = trial.Hero.Transform;
            hero.Position = trial.Point(across, WallFace + ApronDepth + 3f);
            var towardPen = -trial.Inward;
            hero.LookAt(hero.Position + (drive == "strafing in" ? trial.Along : towardPen));
            float strafe = Vector3.Dot(hero.Right, towardPen) > 0f ? 1f : -1f;
            trial.Game.Joystick.ExternalInput = drive switch
            {
                "walking in" => new Vector2(0f, 1f),
                "strafing in" => new Vector2(strafe, 0f),
                _ => Vector2.Zero,
            };
            float nearest = float.PositiveInfinity;
            bool sawUp = false, sawDown = false;
            var panel = trial.Door.GameObject.FindChild(EnemyClips.DoorPanel)!.Transform;
            int frames = (int)(seconds / trial.Game.Harness.FrameTime);
            for (int f = 0; f < frames; f++)
            {
                if (drive == "shoved in") hero.Position += towardPen * (ShoveSpeed * trial.Game.Harness.FrameTime);
                trial.Step();
                nearest = MathF.Min(nearest, trial.InFront(hero.Position));
                bool pressed = trial.InFront(hero.Position) < WallFace + ApronDepth + 0.6f;
                sawUp |= pressed && panel.LocalPosition.Y > 3f;
                sawDown |= pressed && panel.LocalPosition.Y < 0.1f;
            }
            string at = $"{drive} at {across:0.00} m across";
            if (nearest < WallFace + ApronDepth) faults.Add($"{at}: the hero reached {nearest:0.00} m in front of the door");
            if (!sawUp || !sawDown) faults.Add($"{at}: the hero was not pressed at the door both raised ({sawUp}) and lowered ({sawDown})");
            foreach (var f in trial.Faults()) faults.Add($"{at}: {f}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void HeroWalkingTheDoorLine_ToAndFro_StaysOnTheFloor_AndEveryBossComesOutAndFights()
    {
        using var trial = new ArenaTrial();
        var hero = trial.Hero.Transform;
        hero.Position = trial.Point(-DoorHalfGap, WallFace + ApronDepth + 1f);
        hero.LookAt(hero.Position - trial.Inward);
        float nearest = float.PositiveInfinity;
        float alongSign = Vector3.Dot(hero.Right, trial.Along) > 0f ? 1f : -1f;
        float way = 1f, from = float.PositiveInfinity, to = float.NegativeInfinity;
        int turns = 0;
        for (int f = 0; f < 60 * 60; f++)
        {
            // Pressed at the door and sidling along it from one end of the apron to the other and back.
            float across = trial.Across(hero.Position);
            if (way > 0f && across > DoorHalfGap + ApronDepth - 0.5f) (way, turns) = (-1f, turns + 1);
            else if (way < 0f && across < -DoorHalfGap - ApronDepth + 0.5f) (way, turns) = (1f, turns + 1);
            trial.Game.Joystick.ExternalInput = new Vector2(way * alongSign, 0.6f);
            trial.Step();
            if (MathF.Abs(trial.Across(hero.Position)) < DoorHalfGap + ApronDepth) nearest = MathF.Min(nearest, trial.InFront(hero.Position));
            if (trial.InFront(hero.Position) < WallFace + ApronDepth + 0.6f) (from, to) = (MathF.Min(from, across), MathF.Max(to, across));
        }
        Assert.True(from < -DoorHalfGap && to > DoorHalfGap && turns >= 4, $"pressed at the door only from {from:0.0} to {to:0.0} m across, {turns} turns");
        Assert.True(nearest >= WallFace + ApronDepth, $"the hero reached {nearest:0.00} m in front of the door");
        Assert.True(nearest < WallFace + ApronDepth + 0.6f, $"the hero kept {nearest:0.00} m from the door");
        var faults = trial.Faults();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void ClosedDoor_HoldsABossInThePen_UntilItRises()
    {
        using var trial = new ArenaTrial();
        var at = trial.Point(0f, WallFace + ApronDepth + 2f);
        // Past the first boss's door: the door is down.
        trial.StepSeconds(7f, at);
        Assert.Equal(ArenaDoorAnimator.States.Down, trial.Door.CurrentStateName);
        var hidden = trial.Arena.Bosses.First(b => !b.ActiveSelf);
        var boss = EnemyLevel.ShowBoss(trial.Game, hidden, trial.Arena.Transform.Position);
        float reached = float.NegativeInfinity;
        while (trial.Door.CurrentStateName == ArenaDoorAnimator.States.Down)
        {
            trial.Step(at);
            reached = MathF.Max(reached, trial.InFront(boss.Transform.Position));
        }
        // The panel is half a metre thick and a boss's body at least 0.9 m deep.
        Assert.True(reached < -0.6f, $"the boss reached {reached:0.00} m in front of the closed door");
        trial.StepSeconds(4f, at);
        Assert.True(trial.OnFloor(boss), $"the boss stayed {trial.InFront(boss.Transform.Position):0.00} m in front of the risen door");
    }
}

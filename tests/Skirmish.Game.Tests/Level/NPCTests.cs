/*
 * Checks how civilians and plain movers travel between waypoints, and how a civilian takes hits,
 * dies and comes back. The movement tests build a small scene in Fixture and compare positions
 * after set times; the damage tests take Civilian0 from a level made by EnemyLevel. Time moves
 * only when a test steps the harness, so every expected position or state follows from the seconds
 * stepped so far.
 */
using System.Numerics;
using Skirmish.Game.Content.Enemies;
using Skirmish.Game.Contracts;
using Skirmish.Game.Level;
using Skirmish.Game.Tests.Enemies;
using Skirmish.Platform.Animation;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Scenes;
using Skirmish.Testing;

namespace Skirmish.Game.Tests.Level;

[Collection(SingletonsCollection.Name)]
public sealed class NPCTests
{
    /// <summary>
    /// Puts a civilian and a plain mover on the same waypoint objects, so one run can compare their
    /// pacing. One frame has already run when it returns. The caller owns the harness and must
    /// dispose of it.
    /// </summary>
    private static (Harness Game, NPC Civilian, NPCWaypoint Mover) Fixture(float civilianSpeed, float moverSpeed, params Vector3[] points)
    {
        var game = new Harness();
        NPC? npc = null;
        NPCWaypoint? mover = null;
        game.Build(w =>
        {
            GameLayers.Apply(w);
            var wps = new GameObject[points.Length];
            for (int i = 0; i < points.Length; i++) (wps[i] = w.CreateObject("Waypoint" + i)).Transform.Position = points[i];
            var civilian = w.CreateObject("Civilian");
            civilian.AddComponent(new Animator { Controller = EnemyAnimators.Civilian() });
            npc = civilian.AddComponent(new NPC { Waypoints = wps, Speed = civilianSpeed });
            npc._collider = civilian.AddComponent(new BoxCollider { Center = new Vector3(0, 0.9f, 0), Size = new Vector3(0.6f, 1.8f, 0.5f) });
            var drone = w.CreateObject("Drone");
            // A turn other than the identity, so that a mover resetting its rotation would be
            // noticed as well as one turning toward its leg.
            drone.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
            mover = drone.AddComponent(new NPCWaypoint { Waypoints = wps, Speed = moverSpeed });
        });
        game.Step();
        return (game, npc!, mover!);
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 0.1f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, was {actual}");

    /// <summary>
    /// A leg of 10 m at 2 m/s takes 5 s. The checks fall at 2.5, 7.5 and 12.5 s, in the middle of
    /// legs one, two and three: the position is x = 5 each time, so only the facing tells the
    /// directions apart. The tolerance grows from 0.1 to 0.2 as small timing errors add up.
    /// </summary>
    [Fact]
    public void TwoWaypoints_CivilianWalksBackAndForth_FacingTheWay()
    {
        var (game, npc, _) = Fixture(2f, 1f, Vector3.Zero, new Vector3(10f, 0, 0));
        // The harness arrives inside a tuple, so this extra local is what gets it disposed when
        // the test ends.
        using var _g = game;
        Near(Vector3.Zero, npc.Transform.Position);
        game.StepSeconds(2.5f);
        Near(new Vector3(5f, 0, 0), npc.Transform.Position);
        Assert.True(npc.Transform.Forward.X > 0.99f);
        game.StepSeconds(5f); // 5 s per leg of 10 m at 2 m/s
        Near(new Vector3(5f, 0, 0), npc.Transform.Position, 0.15f);
        Assert.True(npc.Transform.Forward.X < -0.99f);
        game.StepSeconds(5f);
        Near(new Vector3(5f, 0, 0), npc.Transform.Position, 0.2f);
        Assert.True(npc.Transform.Forward.X > 0.99f);
    }

    /// <summary>
    /// At speed 0.5 each leg lasts 1 / 0.5 = 2 s whatever its length. The checks at 1, 3 and 5 s
    /// hit the middle of each leg: (5, 0, 0), then (10, 0, 1), then (5, 0, 1) on the way from (10,
    /// 0, 2) back to the origin.
    /// </summary>
    [Fact]
    public void PlainMover_TakesOneOverSpeedSecondsForEveryLeg_AndNeverTurns()
    {
        var points = new[] { Vector3.Zero, new Vector3(10f, 0, 0), new Vector3(10f, 0, 2f) };
        var (game, npc, mover) = Fixture(2f, 0.5f, points);
        using var _g = game;
        var rotation = mover.Transform.Rotation;
        game.StepSeconds(1f);
        Near(new Vector3(5f, 0, 0), mover.Transform.Position, 0.15f);
        game.StepSeconds(2f); // the short leg takes as long as the long one
        Near(new Vector3(10f, 0, 1f), mover.Transform.Position, 0.15f);
        game.StepSeconds(2f); // last leg: back toward waypoint 0
        Near(new Vector3(5f, 0, 1f), mover.Transform.Position, 0.5f); // a frame is spent at each leg's end
        Assert.Equal(rotation, mover.Transform.Rotation);
        // The civilian keeps its walking pace instead: after 5 s it has just covered the first 10 m.
        Near(new Vector3(10f, 0, 0), npc.Transform.Position, 0.15f);
    }

    /// <summary>
    /// Each row takes the full 50 health: in one blow, in two that add up exactly, or with a second
    /// melee blow of 30 against the 20 left, which overshoots.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 50 })]
    [InlineData(false, new[] { 30, 20 })]
    [InlineData(true, new[] { 30, 30 })] // the second blow comes after the guard
    public void StruckDown_LiesThreeSeconds_VanishesAndWalksAgainFromWaypointZero13sAfterDeath(bool melee, int[] hits)
    {
        using var game = EnemyLevel.Quiet();
        var npc = game.Find<NPC>("Civilian0");
        var body = npc._collider!;
        var start = npc.Waypoints[0].Transform.Position;
        game.Harness.StepSeconds(3f); // walking somewhere along its loop
        int xp = game.Progress.XPEarned, gold = game.Progress.Golds, crystals = game.Progress.Crystals, kills = game.Progress.EnemyKilled;
        int score = game.Registry.StatCont!.CurrentScore;

        foreach (var damage in hits)
        {
            // The wait outlasts the one-second melee guard, so the next blow counts. It also runs
            // after the last blow, so the melee row is already 1.05 s past the death when the loop
            // ends.
            if (melee) { npc.HitMelee(damage); game.Harness.StepSeconds(1.05f); }
            else npc.Hit(damage);
        }

        Assert.False(npc.IsAlive);
        Assert.False(body.Enabled);
        Assert.Equal("Death", npc.GetComponent<Animator>()!.CurrentStateName);
        var down = npc.Transform.Position;
        npc.Hit(10); // a fallen civilian never dies twice
        game.Harness.StepSeconds(1.5f);
        Assert.Equal(down, npc.Transform.Position);
        Assert.True(npc.GameObject.ActiveSelf);

        // Brings both rows just past three seconds after the death: 1.05 + 1.5 + 0.5 = 3.05 s for
        // melee, 1.5 + 1.6 = 3.1 s for ranged.
        game.Harness.StepSeconds(melee ? 0.5f : 1.6f);
        Assert.False(npc.GameObject.ActiveSelf);
        Assert.False(body.Enabled);
        // Now 12.85 or 12.9 s after the death, still short of 13; the 0.3 s that follow cross it.
        game.Harness.StepSeconds(9.8f);
        Assert.False(npc.GameObject.ActiveSelf);
        game.Harness.StepSeconds(0.3f);

        Assert.True(npc.GameObject.ActiveSelf);
        Assert.True(npc.IsAlive && body.Enabled);
        Assert.Equal((50, 0), (npc.Health, npc.CurrentIndex));
        Assert.Equal("Walk", npc.GetComponent<Animator>()!.CurrentStateName);
        Assert.True(Vector3.Distance(start, npc.Transform.Position) < 0.5f);
        // A civilian's death must leave experience, money, kills and score as they were before the
        // blows.
        Assert.Equal((xp, gold, crystals, kills, score),
            (game.Progress.XPEarned, game.Progress.Golds, game.Progress.Crystals, game.Progress.EnemyKilled, game.Registry.StatCont.CurrentScore));
    }

    [Fact]
    public void MeleeHitsWithinASecond_DoNothing()
    {
        using var game = EnemyLevel.Quiet();
        var npc = game.Find<NPC>("Civilian0");
        npc.HitMelee(30);
        npc.HitMelee(30);
        // 50 - 30 = 20: only the first blow counted, as no time passed before the second.
        Assert.Equal(20, npc.Health);
        npc.Hit(15); // ranged hits have no guard
        Assert.Equal(5, npc.Health);
        Assert.True(npc.IsAlive);
    }
}

/*
 * Plays an ArenaTrial frame by frame with the hero held at one point, and breaks in up to three
 * times at the moment the data row names. The loop spots that moment by comparing the entries or
 * the bosses' layers with the values from its last pass, or brings it about by killing a boss.
 * Interrupt then pauses or kills the hero and returns once play goes on again. The verdict comes
 * from the trial's own Faults at the end.
 */
using Skirmish.Game.Contracts;
using Skirmish.Game.Hud;
using static Skirmish.Game.Content.Levels.ArenaGeometryBuilder;

namespace Skirmish.Game.Tests.Arena;

/// <summary>
/// The arena's sequence goes on through the hero's deaths and continues and through a pause, whenever they come: every
/// boss still comes out and fights within 10 s of game time of the door rising, and the count stays right.
/// </summary>
[Collection(SingletonsCollection.Name)]
public sealed class ArenaInterruptionTests
{
    private const float WallFace = WallThickness / 2f;

    /// <summary>
    /// Serves both interruptions, but the pause has to count it in frames, because the game's clock
    /// stands still meanwhile.
    /// </summary>
    private const float DownSeconds = 4f;

    public static TheoryData<string, string, float> Moments => new()
    {
        // What happens, at which moment, with the hero waiting this far in front of the apron.
        { "death and continue", "a boss is shown", 0.5f },
        { "death and continue", "a boss is shown", 12f },
        { "death and continue", "a boss crosses the gate", 0.5f },
        { "death and continue", "a boss crosses the gate", 12f },
        { "death and continue", "a boss dies", 0.5f },
        { "death and continue", "a boss dies", 12f },
        { "pause", "a boss is shown", 0.5f },
        { "pause", "a boss crosses the gate", 0.5f },
        { "pause", "a boss dies", 12f },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void HeroInterruptedWhenABossComesOrGoes_EveryBossStillComesOutAndFights(string interruption, string moment, float beforeApron)
    {
        using var trial = new ArenaTrial();
        trial.Game.Progress.Crystals = 100000;
        var at = trial.Point(2f, WallFace + ApronDepth + 0.3f + beforeApron);
        trial.Hero.Transform.LookAt(trial.Door.Transform.Position);
        int interrupted = 0, killed = 0;
        // Taken before the first step, so that the state at the start is not mistaken for a
        // change.
        int[] layers = trial.Arena.Bosses.Select(b => b.Layer).ToArray();
        int shown = trial.Entries.Count;
        for (int frame = 0; trial.Now < 75; frame++)
        {
            // The loop waits on game time, which a lasting hold would freeze. The cap of 9000
            // passes, twice what 75 s takes at 60 frames a second, turns that into a failure
            // instead of an endless loop.
            Assert.True(frame < 75 * 60 * 2, $"the game's clock stands at {trial.Now:0.0} s (hold {trial.Game.World.Hold}, scale {trial.Game.World.Time.TimeScale})");
            trial.Step(at);
            bool now = false;
            switch (moment)
            {
                case "a boss is shown":
                    // A boss that appears during an interruption is noticed on the next pass,
                    // since shown is refreshed only here.
                    now = trial.Entries.Count > shown;
                    shown = trial.Entries.Count;
                    break;
                case "a boss crosses the gate":
                    for (int i = 0; i < layers.Length; i++)
                    {
                        int layer = trial.Arena.Bosses[i].Layer;
                        // Crossing is the change from EnemyAdvancing to Enemy between two passes.
                        // Several bosses crossing at once make one interruption.
                        now |= layers[i] == GameLayers.EnemyAdvancing && layer == GameLayers.Enemy;
                        layers[i] = layer;
                    }
                    break;
                case "a boss dies":
                    // A boss that has been fighting on the floor for 5 s falls to the hero.
                    var due = trial.Entries.FirstOrDefault(e => !e.Over && e.FoughtAt is { } f && trial.Now - f > 5);
                    if (due != null && killed < 3)
                    {
                        due.Boss.Hit(100000);
                        killed++;
                        // Set in the same pass as the kill, so the interruption follows the death
                        // at once.
                        now = true;
                    }
                    break;
            }
            if (now && interrupted < 3)
            {
                interrupted++;
                Interrupt(trial, interruption, at);
            }
        }
        // Without this a row whose moment hardly ever came would pass and prove little.
        Assert.True(interrupted >= 2, $"{interruption} came only {interrupted} times");
        Assert.True(trial.Entries.Count >= 3, $"only {trial.Entries.Count} bosses came");
        var faults = trial.Faults();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static void Interrupt(ArenaTrial trial, string interruption, System.Numerics.Vector3 at)
    {
        if (interruption == "pause")
        {
            var pause = trial.Game.World.FindObjectOfType<PauseController>()!;
            pause.GamePaused();
            double frozen = trial.Now;
            for (int f = 0; f < DownSeconds * 60; f++) trial.Step(at);
            // Exact equality: 240 frames are stepped, and not even one may move the game's clock.
            Assert.Equal(frozen, trial.Now);
            pause.ResumeGame();
            return;
        }
        // A hit for all the remaining health kills at once, whatever the hero has lost before.
        trial.Hero.Hit(trial.Hero.Health);
        Assert.True(trial.Hero.IsDead);
        trial.StepSeconds(DownSeconds, at, mortal: true);
        trial.Game.World.FindObjectOfType<GameOverController>()!.OnCrystalPressed();
        Assert.False(trial.Hero.IsDead);
    }
}

using System.Globalization;
using System.Numerics;
using System.Text;
using Skirmish.Game.Content;
using Skirmish.Game.Contracts;
using Skirmish.Game.Enemies;
using Skirmish.Game.Heroes;
using Skirmish.Game.Level;
using Skirmish.Game.Progress;
using Skirmish.Platform.Animation;
using Skirmish.Platform.Input;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;
using Skirmish.Testing;

namespace Skirmish.Game.Tests.Level;

/// <summary>
/// A real level, entered from the real menu, played twice with the same seed and the same input timeline, must end in
/// the same state: every object's place, every health, the score and the progress. Replays, the benchmarks' figures
/// and bug reports with a seed all rely on it.
/// </summary>
[Collection(SingletonsCollection.Name)]
public sealed class LevelDeterminismTests : IDisposable
{
    private const float FrameTime = 1f / 60f;
    private const int Frames = 600; // ten seconds of play

    public LevelDeterminismTests() => GameSingletons.Reset();

    [Theory]
    [InlineData(GameScenes.City)]
    [InlineData(GameScenes.Dark)]
    [InlineData(GameScenes.Arena)]
    public void SameSeedAndInputTwice_EndsInTheSameState(int level)
    {
        var first = Play(level, seed: 7);
        var second = Play(level, seed: 7);

        Assert.Equal(first, second);
    }

    [Fact]
    public void AnotherSeed_EndsInAnotherState()
    {
        // The state read covers what the random draws decide (spawn points, bullet spread, drops).
        Assert.NotEqual(Play(GameScenes.City, seed: 7), Play(GameScenes.City, seed: 8));
    }

    private static string[] Play(int level, int seed)
    {
        GameSingletons.Reset();
        using var h = new Harness(seed) { FrameTime = FrameTime };
        var world = h.World;
        GameContent.Register(world);
        h.Load(GameScenes.Menu);
        h.Step(2);
        world.Scenes.LoadThroughLoadingScene(level);
        for (int i = 0; i < 10 && world.Scenes.ActiveSceneBuildIndex != level; i++) h.Step();
        Assert.Equal(level, world.Scenes.ActiveSceneBuildIndex);
        h.Step(2);

        var joystick = world.FindObjectOfType<Joystick>()!;
        for (int frame = 0; frame < Frames; frame++)
        {
            joystick.ExternalInput = Walk(frame);
            if (frame % 90 < 20) world.Input.LookDelta = new Vector2(frame % 180 < 90 ? 14f : -9f, 0f);
            h.Key(Key.Space, frame is >= 60 and < 260 or >= 400 and < 560);
            h.Key(Key.Q, frame is 300 or 360);
            h.Key(Key.E, frame is 320);
            h.Step();
        }
        var state = State(world);
        GameSingletons.Reset();
        return state;
    }

    private static Vector2 Walk(int frame) => frame switch
    {
        < 150 => new Vector2(0f, 1f),
        < 300 => new Vector2(0.6f, 0.4f),
        < 420 => new Vector2(0f, -0.8f),
        _ => new Vector2(-0.5f, 0.9f),
    };

    // One line per object in creation order, then the run's figures and the progress as the save would hold it.
    private static string[] State(World world)
    {
        var lines = new List<string>();
        foreach (var go in world.Objects)
        {
            var t = go.Transform;
            var line = new StringBuilder(FormattableString.Invariant(
                $"{go.Name} {go.ActiveInHierarchy} {t.Position.X:R} {t.Position.Y:R} {t.Position.Z:R} {t.Rotation.X:R} {t.Rotation.Y:R} {t.Rotation.Z:R} {t.Rotation.W:R}"));
            if (go.GetComponent<CharacterMove>() is { } hero) line.Append(CultureInfo.InvariantCulture, $" hero {hero.Health} {hero.IsDead}");
            if (go.GetComponent<SoldierScript>() is { } soldier) line.Append(CultureInfo.InvariantCulture, $" soldier {soldier.Health}");
            if (go.GetComponent<BossScript>() is { } boss) line.Append(CultureInfo.InvariantCulture, $" boss {boss.Health}");
            if (go.GetComponent<Animator>() is { } animator) line.Append(CultureInfo.InvariantCulture, $" {animator.CurrentStateName}");
            lines.Add(line.ToString());
        }
        lines.Add("objects " + world.Objects.Count.ToString(CultureInfo.InvariantCulture));
        lines.Add("fixed steps " + world.Time.FixedStepCount.ToString(CultureInfo.InvariantCulture));
        lines.Add("score " + MainController.Instance!.StatCont!.CurrentScore.ToString(CultureInfo.InvariantCulture));
        var progress = new PlayerData();
        foreach (var member in PlayerDataMembers.All) member.CopyFromProgress(UltimateScript.Instance, progress);
        lines.Add("progress " + Convert.ToHexString(PlayerDataWriter.ToBytes(progress)));
        return [.. lines];
    }

    public void Dispose() => GameSingletons.Reset();
}

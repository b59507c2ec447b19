using System.Numerics;
using Skirmish.Game.Content.Levels;
using Skirmish.Game.Enemies;
using Skirmish.Game.Tests.Level;

namespace Skirmish.Game.Tests.Enemies;

[Collection(SingletonsCollection.Name)]
public sealed class SpawnerTests
{
    private static int Soldiers(LevelGame game) => EnemyLevel.All<SoldierScript>(game.World).Count;

    [Fact]
    public void HeroAtMiddleDistance_SpawnsAfterOneOrTwoSeconds_ThenEvery11Or12()
    {
        using var game = new LevelGame();
        // Two of Lucernville's spawners (either side of the plaza, ahead of the start) lie in the hero's outer volume at the start; both routines draw 1 s, then 2 s.
        game.Harness.ScriptRandom(1, 1);
        game.Enter(); // two frames
        var spawners = EnemyLevel.All<Spawner>(game.World);
        Assert.Equal(LevelLayouts.Lucernville.SpawnPoints.Count, spawners.Count);

        game.Harness.StepSeconds(0.8f);
        Assert.Equal(0, Soldiers(game));
        game.Harness.StepSeconds(0.3f);
        Assert.Equal(2, Soldiers(game));
        game.Harness.StepSeconds(10.7f); // t ≈ 11.9: the second attempts come at 12 or 13 s
        Assert.Equal(2, Soldiers(game));
        game.Harness.StepSeconds(1.2f);
        Assert.Equal(4, Soldiers(game));
    }

    [Fact]
    public void HeroBesideTheSpawner_StopsIt_AndLeavingTheInnerRangeStartsItAgain()
    {
        using var game = new LevelGame().Enter();
        // Only the spawner on the ring road north of the plaza, at (0, 0, 54), works in this test.
        foreach (var s in EnemyLevel.All<Spawner>(game.World))
            if (s.Transform.Position != new Vector3(0f, 0f, 54f)) s.GameObject.SetActive(false);
        var hero = game.Hero.Transform;
        hero.Position = new Vector3(0f, 0f, 50f); // the shooting range touches the zone
        game.Harness.StepSeconds(0.1f);
        int before = Soldiers(game);
        game.Harness.StepSeconds(14f);
        Assert.Equal(before, Soldiers(game));

        hero.Position = new Vector3(0f, 0f, 24f); // back at middle distance: the routine starts anew
        game.Harness.StepSeconds(0.9f);
        Assert.Equal(before, Soldiers(game));
        game.Harness.StepSeconds(1.2f);
        Assert.Equal(before + 1, Soldiers(game));
    }

    [Fact]
    public void HeroFarAway_NoSpawnerWorks()
    {
        using var game = new LevelGame().Enter();
        game.Hero.Transform.Position = new Vector3(0f, 0f, 0f); // the plaza's middle: every spawner lies beyond the outer volume or inside the shooting range
        game.Harness.StepSeconds(0.1f);
        int before = Soldiers(game);
        game.Harness.StepSeconds(14f);
        Assert.Equal(before, Soldiers(game));
    }
}

using System.Numerics;
using Skirmish.Game.Contracts;
using Skirmish.Game.Tests.Enemies;

namespace Skirmish.Game.Tests.Level;

[Collection(SingletonsCollection.Name)]
public class LevelFrameAllocationTests
{
    // The first minute of a fight fills the shooters' bullet pools and the timers' pools; after it, nothing more.
    private const int WarmUpFrames = 3000;
    // Longer than a spawn point's round (1 or 2 s, then 10 s), so its waits are measured too.
    private const int MeasuredFrames = 1200;

    [Theory]
    [InlineData(GameScenes.City)]
    [InlineData(GameScenes.Dark)]
    [InlineData(GameScenes.Arena)]
    public void LevelUnderFire_FramesAllocateNothing(int level)
    {
        using var game = new LevelGame(heroIndex: 5).Enter(level);
        var hero = game.Hero;
        if (level != GameScenes.Arena)
        {
            for (int i = 0; i < 3; i++) EnemyLevel.Soldier(game, hero.Transform.Position + new Vector3(4f * i - 4f, 0f, -12f));
        }
        // The hero stays on its feet with its real armor, healed through its own Hit, so the display shows real
        // figures; each frame that finds it hurt counts as one the enemies hit it in.
        int hurtFrames = 0;
        void Frame()
        {
            game.Harness.Step();
            if (!hero.IsDead && hero.Health < hero.HealthFull)
            {
                hurtFrames++;
                hero.Hit(hero.Health - hero.HealthFull);
            }
        }
        for (int i = 0; i < WarmUpFrames; i++) Frame();
        hurtFrames = 0;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++) Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(hero.IsDead);
        Assert.True(hurtFrames > 0, "the enemies hit the hero while the frames were measured");
        Assert.Equal(0, allocated);
    }
}

using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Enemies;

/// <summary>
/// Chooses the boss to bring into play: the draw (0 to 99, modulo the number of bosses) picks a boss, and when that
/// one is still on the field (alive or dying) the next hidden one after it is taken instead, so a boss is never
/// teleported mid-fight nor counted twice. Null when every boss is on the field.
/// </summary>
internal static class BossPicker
{
    public static GameObject? Pick(World world, GameObject[] bosses)
    {
        if (bosses.Length == 0) return null;
        int first = world.Random.Range(0, 100) % bosses.Length;
        for (int k = 0; k < bosses.Length; k++)
        {
            var boss = bosses[(first + k) % bosses.Length];
            if (boss != null && !boss.IsDestroyed && !boss.ActiveSelf) return boss;
        }
        return null;
    }
}

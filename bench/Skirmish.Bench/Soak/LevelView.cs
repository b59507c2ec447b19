/*
 * Caches the running level's hero, joystick, buttons and game-over screen for the soak loop, and
 * finds it a target. Refresh runs once per frame, before the world steps, and the properties hold
 * what it last found. NearestEnemy keeps nothing between calls but its reused list, so it searches
 * the world afresh.
 */
using System.Numerics;
using Skirmish.Game.Contracts;
using Skirmish.Game.Enemies;
using Skirmish.Game.Heroes;
using Skirmish.Game.Hud;
using Skirmish.Game.Level;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Bench.Soak;

/// <summary>The soak's handles into the running level, looked up again whenever a new level registry appears.</summary>
internal sealed class LevelView
{
    private MainController? _registry;
    private readonly List<GameObject> _found = new(32);

    public CharacterMove? Hero { get; private set; }
    public Joystick? Joystick { get; private set; }
    public ButtonController? Buttons { get; private set; }
    public GameOverController? GameOver { get; private set; }

    /// <summary>True while a level of the soak's build index runs with its registry in place.</summary>
    public bool Ready { get; private set; }

    /// <summary>Frames since the current level registry appeared.</summary>
    public int FramesInLevel { get; private set; }

    public void Refresh(World world, int scene)
    {
        var registry = MainController.Instance;
        Ready = registry != null && world.Scenes.ActiveSceneBuildIndex == scene;
        if (!Ready)
        {
            // Dropping the hero forces a full lookup at the next ready call, even under the same
            // registry. Buttons and GameOver keep their last values until then.
            Hero = null;
            Joystick = null;
            return;
        }
        FramesInLevel++;
        // While no hero is found, the search repeats at every call and the count returns to 0, so
        // frames run from the call that found the hero: 120 means 120 ready calls later.
        if (registry == _registry && Hero != null) return;
        _registry = registry;
        FramesInLevel = 0;
        Hero = world.FindWithTag(GameTags.Player)?.GetComponent<CharacterMove>();
        Joystick = world.FindObjectOfType<Joystick>();
        Buttons = registry!.ButtonCont;
        GameOver = registry.GameOverScreen?.GetComponent<GameOverController>();
    }

    /// <summary>The nearest living soldier or boss, or null.</summary>
    public GameObject? NearestEnemy(World world, Vector3 from, out SoldierScript? soldier, out BossScript? boss)
    {
        soldier = null;
        boss = null;
        GameObject? best = null;
        float bestDistance = float.MaxValue;
        _found.Clear();
        world.FindAllWithTag(GameTags.Enemy, _found);
        world.FindAllWithTag(GameTags.Boss, _found);
        foreach (var go in _found)
        {
            var s = go.GetComponent<SoldierScript>();
            var b = s == null ? go.GetComponent<BossScript>() : null;
            // Skips the dead, and tagged objects with neither script.
            if ((s == null || !s.IsAlive) && (b == null || !b.IsAlive)) continue;
            float d = Vector3.DistanceSquared(go.Transform.Position, from);
            // Squared distances keep the order without a root: 3 m and 4 m compare as 9 and 16. On
            // a tie the earlier find stays.
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = go;
            soldier = s;
            boss = b;
        }
        return best;
    }
}

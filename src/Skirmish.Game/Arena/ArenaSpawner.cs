using Skirmish.Game.Contracts.Animators;
using Skirmish.Game.Enemies;
using Skirmish.Platform.Animation;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Arena;

/// <summary>
/// The arena's boss sequence: one boss at once, another every 15 s up to three at a time, each through a door that
/// rises and falls 5 s later; after a death the next boss comes sooner the fewer remain (1, 10 or 20 s).
/// </summary>
public sealed class ArenaSpawner : Behaviour
{
    /// <summary>The arena's bosses, all hidden at the start.</summary>
    public GameObject[] Bosses = Array.Empty<GameObject>();

    /// <summary>The door's animator, with the states "Up" and "Down".</summary>
    public Animator Door = null!;

    private int _bossAmount;

    internal int BossAmount => _bossAmount;

    /// <summary>Seconds until the sequence next sends a boss; null while all three are on the field (a death restarts it).</summary>
    internal float? NextBossIn => TimeUntilInvoke(nameof(SpawnBoss));

    protected override void Start() => SpawnBoss();

    /// <summary>Sends one boss through the door (run by name on the arena's timer).</summary>
    public void SpawnBoss()
    {
        if (_bossAmount > 2) return;
        var boss = BossPicker.Pick(World, Bosses);
        if (boss != null)
        {
            boss.Transform.Position = Transform.Position;
            boss.SetActive(true);
            _bossAmount++;
            Door.Play(ArenaDoorAnimator.States.Up);
            Invoke(nameof(LowerDoor), 5f);
        }
        // With every boss still on the field nobody is sent, but the sequence keeps its rhythm.
        Invoke(nameof(SpawnBoss), 15f);
    }

    public void LowerDoor() => Door.Play(ArenaDoorAnimator.States.Down);

    /// <summary>Called by a dying arena boss.</summary>
    public void ArenaBossDied()
    {
        _bossAmount--;
        CancelInvoke(nameof(SpawnBoss));
        switch (_bossAmount)
        {
            case 0: Invoke(nameof(SpawnBoss), 1f); break;
            case 1: Invoke(nameof(SpawnBoss), 10f); break;
            case 2: Invoke(nameof(SpawnBoss), 20f); break;
        }
    }
}

using System.Collections;
using Skirmish.Game.Contracts;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.Timing;

namespace Skirmish.Game.Enemies;

/// <summary>
/// A spawn point with a trigger zone. It works only while the hero is at middle distance: its routine runs while the
/// hero's outer volume ("SpawnDistance") touches the zone and the inner one ("SoldierDistance") does not.
/// </summary>
public sealed class Spawner : Behaviour
{
    // The waits are made once: a routine that yields a new one every round allocates while the level plays.
    private static readonly WaitForSeconds OneSecond = new(1f);
    private static readonly WaitForSeconds TwoSeconds = new(2f);
    private static readonly WaitForSeconds LongWait = new(10f);

    /// <summary>The level's spawn controller.</summary>
    public SpawnController? SpawnCont;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(GameTags.SpawnDistance)) StartCoroutine(Spawn());
        if (other.CompareTag(GameTags.SoldierDistance)) StopAllCoroutines();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(GameTags.SpawnDistance)) StopAllCoroutines();
        if (other.CompareTag(GameTags.SoldierDistance)) StartCoroutine(Spawn());
    }

    /// <summary>The spawn rhythm: 1 or 2 s, an attempt, 10 s, and again, until stopped.</summary>
    public IEnumerator Spawn()
    {
        while (true)
        {
            yield return World.Random.Range(1, 3) == 1 ? OneSecond : TwoSeconds;
            SpawnCont?.SpawnEnemy(Transform.Position);
            yield return LongWait;
        }
    }
}

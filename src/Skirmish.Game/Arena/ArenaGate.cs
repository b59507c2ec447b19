using Skirmish.Game.Contracts;
using Skirmish.Game.Enemies;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Arena;

/// <summary>
/// The volume over the arena's pen and doorway. A boss inside it is still entering: it is put on the
/// <see cref="GameLayers.EnemyAdvancing"/> layer, which the hero's range volumes and the door do not meet, so it keeps
/// walking in whatever the hero does and wherever the door is. Leaving the volume onto the arena floor, it is an
/// enemy again, and the hero's range volumes then meet it as the rules say.
/// </summary>
public sealed class ArenaGate : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (IsBossBody(other)) other.GameObject.Layer = GameLayers.EnemyAdvancing;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsBossBody(other)) other.GameObject.Layer = GameLayers.Enemy;
    }

    private static bool IsBossBody(Collider other) => !other.IsTrigger && other.GameObject.GetComponent<BossScript>() != null;
}

using Skirmish.Game.Contracts;
using Skirmish.Game.Enemies;
using Skirmish.Game.Level;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Heroes;

/// <summary>The melee weapon's hit box: strikes each enemy hurt box or civilian collider that enters it once per entry.</summary>
public class MeleeAttack : Behaviour
{
    /// <summary>Damage of one strike; the hero controller sets it at its start.</summary>
    public int Damage;

    /// <summary>The hero controller, told when the box meets a live enemy (for the strike's feedback).</summary>
    public CharacterMove Owner = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (go.GetComponent<HurtBox>() is { Owner: { } enemy })
        {
            bool alive = enemy.IsAlive;
            int before = enemy.Health;
            enemy.HitMelee(Damage);
            if (alive) Owner.StrikeMet(enemy.GameObject, enemy.Health < before);
        }
        if (go.Tag == GameTags.Npc) go.GetComponentInParent<NPC>()?.HitMelee(Damage);
    }
}

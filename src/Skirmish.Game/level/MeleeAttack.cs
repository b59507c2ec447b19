using Skirmish.Game.Content;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Level;

/// <summary>The melee weapon's hit box: strikes each soldier, boss or civilian collider that enters it once per entry.</summary>
public class MeleeAttack : Behaviour
{
    /// <summary>Damage of one strike; the hero controller sets it at its start.</summary>
    public int Damage;

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (go.Name == "MeleeCollider") go.GetComponentInParent<SoldierScript>()?.HitMelee(Damage);
        if (go.Name == "MeleeColliderBoss") go.GetComponentInParent<BossScript>()?.HitMelee(Damage);
        if (go.Tag == GameTags.Npc) go.GetComponentInParent<NPC>()?.HitMelee(Damage);
    }
}

using Skirmish.Game.Contracts;
using Skirmish.Game.Enemies;
using Skirmish.Game.Level;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Heroes;

/// <summary>The melee weapon's hit box: strikes each soldier, boss or civilian collider that enters it once per entry.</summary>
public class MeleeAttack : Behaviour
{
    /// <summary>Damage of one strike; the hero controller sets it at its start.</summary>
    public int Damage;

    /// <summary>The hero controller, told when the box meets a live enemy (for the strike's feedback).</summary>
    public CharacterMove Owner = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (go.Name == "MeleeCollider" && go.GetComponentInParent<SoldierScript>() is { } soldier)
        {
            bool alive = soldier.IsAlive;
            int before = soldier.Health;
            soldier.HitMelee(Damage);
            if (alive) Owner.StrikeMet(soldier.GameObject, soldier.Health < before);
        }
        if (go.Name == "MeleeColliderBoss" && go.GetComponentInParent<BossScript>() is { } boss)
        {
            bool alive = boss.IsAlive;
            int before = boss.Health;
            boss.HitMelee(Damage);
            if (alive) Owner.StrikeMet(boss.GameObject, boss.Health < before);
        }
        if (go.Tag == GameTags.Npc) go.GetComponentInParent<NPC>()?.HitMelee(Damage);
    }
}

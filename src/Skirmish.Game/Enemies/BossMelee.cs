using Skirmish.Game.Contracts;
using Skirmish.Game.Heroes;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Enemies;

/// <summary>The boss's melee weapon hit box: opened and closed by the melee clip; one blow damages the hero at most once.</summary>
public sealed class BossMelee : Behaviour
{
    private BoxCollider? _collider;

    /// <summary>Damage of one blow; the boss sets it each time it enters play.</summary>
    public int Damage = 30;

    protected override void Start() => _collider = GetComponent<BoxCollider>();

    public void EnableWeaponCollider()
    {
        _collider ??= GetComponent<BoxCollider>();
        if (_collider != null) _collider.Enabled = true;
    }

    public void DisableWeaponCollider()
    {
        _collider ??= GetComponent<BoxCollider>();
        if (_collider != null) _collider.Enabled = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(GameTags.Player)) return;
        other.GameObject.GetComponentInParent<CharacterMove>()?.HitFrom(Damage, Transform.Root.Position);
        if (_collider != null) _collider.Enabled = false;
    }
}

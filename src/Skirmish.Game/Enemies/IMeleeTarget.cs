using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Enemies;

/// <summary>An enemy the hero's blade can strike through its <see cref="HurtBox"/>.</summary>
public interface IMeleeTarget
{
    /// <summary>The enemy's root object (the one the strike's feedback turns toward and holds).</summary>
    GameObject GameObject { get; }

    bool IsAlive { get; }

    int Health { get; }

    /// <summary>One blow of the hero's melee weapon.</summary>
    void HitMelee(int damage);
}

using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Enemies;

/// <summary>
/// The trigger on an enemy that the hero's melee hit box meets: names the enemy a blow on it hurts, so the blade
/// needs neither the box's name nor a search up the tree.
/// </summary>
public sealed class HurtBox : Component
{
    /// <summary>The enemy this box belongs to; its builder sets it.</summary>
    public IMeleeTarget Owner = null!;
}

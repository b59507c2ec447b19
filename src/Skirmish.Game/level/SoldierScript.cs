using Skirmish.Platform;

namespace Skirmish.Game.Level;

/// <summary>Placeholder until the enemies work lands.</summary>
public class SoldierScript : Behaviour
{
    public void Hit(int damage) { }

    public void HitMelee(int damage) { }
}

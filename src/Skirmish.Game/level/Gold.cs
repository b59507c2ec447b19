using Skirmish.Platform;

namespace Skirmish.Game.Level;

/// <summary>Placeholder of the gold and crystal pick-up until the enemies work lands.</summary>
public class Gold : Behaviour
{
    public int Value;
}

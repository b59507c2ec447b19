namespace Skirmish.Game.Level;

/// <summary>The effects of the level's sound player; each value plays the clip field of the same name.</summary>
public enum Sounds
{
    Shot = 0,
    ShotHeavy = 1,
    Melee = 2,
    City1 = 3,
    City2 = 4,
    City3 = 5,
    City4 = 6,
    Dirt1 = 7,
    Dirt2 = 8,
    Dirt3 = 9,
    Dirt4 = 10,
}

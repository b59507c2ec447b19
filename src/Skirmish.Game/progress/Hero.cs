namespace Skirmish.Game.Progress;

/// <summary>Placeholder of a hero definition record until the save work lands.</summary>
public class Hero
{
    public int Index;
    public string HeroName = "";
    public int Price;
    public int LevelUnlock;
    public bool isCrystal;
    public bool isLevelRequired;
    public int[] MeleeDamage = new int[4];
    public int[] WeaponDamage = new int[4];
    public int[] Armor = new int[4];
    public int[] UpgradePrice = new int[4];
}

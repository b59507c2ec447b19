namespace Skirmish.Game.Progress;

/// <summary>
/// The save record: the 25 persistent values of the progress object, in the order they appear in the save file.
/// Each member maps to the <see cref="UltimateScript"/> field of the same name.
/// </summary>
public sealed class PlayerData
{
    /// <summary>Entries in each per-slot array of a file this game writes.</summary>
    public const int SlotCount = 6;

    public bool[] LevelsUnlocked = new bool[SlotCount];
    public bool[] CharactersUnlocked = new bool[SlotCount];
    public int[] WeaponUpgrades = new int[SlotCount];
    public int[] MeleeUpgrades = new int[SlotCount];
    public int[] ArmorUpgrades = new int[SlotCount];
    public int CurrentCharacterIndex;
    public int Golds;
    public int Crystals;
    public int Level;
    public int Experience;
    public int LevelMax;
    public int Highscore;
    public bool Sound;
    public bool NoAds;
    public bool FirstPlay;
    public DateTime DailyBonusTime;
    public int DailyBonusDayCount = 1;
    public int EnemyKilled;
    public int BossKilled;
    public int CoinEarned;
    public int CoinSpent;
    public int CrystalEarned;
    public int CrystalSpent;
    public int TimesDied;
    public int XPEarned;
}

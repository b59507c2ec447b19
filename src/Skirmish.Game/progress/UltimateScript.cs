/*
 * Holds the player's progress in memory and keeps one live instance per running world. Awake
 * either claims the static slot and sets starting values or destroys the newcomer; Start then
 * gives the claimed instance its ad service. Other code reaches the fields through Instance.
 */
using Skirmish.Platform;
using Skirmish.Game.Services;

namespace Skirmish.Game.Progress;

/// <summary>
/// Placeholder of the progress object until the save work lands: the fields the level reads, with their defaults,
/// and the one-live-instance rule. The save file is not read or written here.
/// </summary>
public class UltimateScript : Behaviour
{
    private static UltimateScript? _instance;

    /// <summary>
    /// A destroyed object counts as null here, so the next Awake can claim the slot.
    /// </summary>
    public static UltimateScript? Instance => _instance != null && !_instance.IsDestroyed ? _instance : null;

    public AdsManager? AdManager;
    public int Golds;
    public int Crystals;
    public int Level;
    public int Experience;
    public int LevelMax;
    public int Highscore;
    public bool Sound;
    public bool NoAds;
    public bool FirstPlay;
    public int CurrentCharacterIndex;
    public bool[] LevelsUnlocked = new bool[6];
    public bool[] CharactersUnlocked = new bool[6];
    public int[] WeaponUpgrades = new int[6];
    public int[] MeleeUpgrades = new int[6];
    public int[] ArmorUpgrades = new int[6];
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
    public bool RewardRequested;

    protected override void Awake()
    {
        // An instance left from another world doesn't block this one: the static field outlives a
        // world, so the newcomer replaces it.
        if (Instance == null || Instance.World != World)
        {
            _instance = this;
            World.KeepAcrossScenes(GameObject);
            LevelsUnlocked = new bool[6];
            // Index 0 starts unlocked in both arrays, giving a new player one level and one
            // character.
            LevelsUnlocked[0] = true;
            CharactersUnlocked = new bool[6];
            CharactersUnlocked[0] = true;
            WeaponUpgrades = new int[6];
            MeleeUpgrades = new int[6];
            ArmorUpgrades = new int[6];
            Golds = 1000;
            Crystals = 100;
            Level = 1;
            Experience = 0;
            LevelMax = 300;
            Sound = true;
        }
        else if (Instance != this)
        {
            World.Destroy(GameObject);
        }
    }

    protected override void Start()
    {
        // A duplicate awaiting destruction gets no ad service, and one assigned earlier is kept.
        if (Instance == this) AdManager ??= new AdsManager();
    }
}

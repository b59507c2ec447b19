using Skirmish.Game.Services;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Progress;

/// <summary>
/// The progress object: every value that outlives the application, and the one ad service.
/// The first one created becomes <see cref="Instance"/>, survives every scene change and loads the save file at once;
/// a later copy destroys its own object and never touches the file. Every pause notification saves.
/// Other components read and change the public fields directly.
/// </summary>
public sealed class UltimateScript : Behaviour
{
    /// <summary>Name of the save file inside the persistent data directory.</summary>
    public const string SaveFileName = "/playerInfo.dat";

    private static readonly SingletonSlot<UltimateScript> Slot = new();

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
    public bool[] LevelsUnlocked = new bool[PlayerData.SlotCount];
    public bool[] CharactersUnlocked = new bool[PlayerData.SlotCount];
    public int[] WeaponUpgrades = new int[PlayerData.SlotCount];
    public int[] MeleeUpgrades = new int[PlayerData.SlotCount];
    public int[] ArmorUpgrades = new int[PlayerData.SlotCount];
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

    // Set when a save file is there but couldn't be opened at load: it may hold the player's progress, so this
    // session never writes over it.
    private bool _saveFileUntouchable;

    /// <summary>Seconds after a change to what the player earned or bought before it is saved (changes in between join it).</summary>
    public const float ChangeSaveDelay = 0.5f;

    /// <summary>The log line of a save made for a change (not for a pause).</summary>
    public const string SavedAfterChangeLine = "Progress saved after a change";

    /// <summary>Seconds before a save that failed is tried again for a later change.</summary>
    public const float FailedSaveRetry = 30f;

    private int _savedFingerprint;
    private double _changedAt = -1;
    private double _retryAfter;
    private bool _toldSaveFailure;

    /// <summary>
    /// A notice the player must see (title, message): progress that can't be saved, a save kept from a newer version.
    /// The notification banner shows each once.
    /// </summary>
    public event Action<string, string>? PlayerNotice;

    /// <summary>The notice when progress can't be written, told once per session.</summary>
    public const string NotSavedTitle = "Progress can't be saved";

    public const string NotSavedMessage = "The disk may be full or read-only; the game keeps trying.";

    /// <summary>The copy kept of a save from a newer version, or null (the banner tells the player once).</summary>
    public string? NewerFormatCopy { get; private set; }

    /// <summary>The notice for a save from a newer version.</summary>
    public const string NewerFormatTitle = "Progress from a newer version";

    public const string NewerFormatMessage = "A copy of your save is kept as playerInfo.dat.newer-format.";

    /// <summary>True when the save file was there but couldn't be opened: this session neither loaded it nor saves over it.</summary>
    public bool SaveFileUntouchable => _saveFileUntouchable;

    /// <summary>The live progress object. Throws when none exists yet (the menu scene creates it first).</summary>
    public static UltimateScript Instance =>
        Slot.Live ?? throw new InvalidOperationException("No progress object exists yet: the menu scene creates it.");

    /// <summary>True when <paramref name="progress"/> is the live progress object (not a copy about to go).</summary>
    public static bool IsLive(UltimateScript progress) => Slot.Live == progress;

    /// <summary>Forgets the live progress object, so that a fresh world gets a fresh one (tests, a restarted host).</summary>
    public static void ResetInstance() => Slot.Reset();

    /// <summary>Full path of the save file, formed anew for every save and load.</summary>
    public string SaveFilePath => World.Device.PersistentDataPath + SaveFileName;

    protected override void Awake()
    {
        if (!Slot.Claim(this))
        {
            World.Destroy(GameObject);
            return;
        }
        World.KeepAcrossScenes(GameObject);
        LevelsUnlocked = FreshUnlocks();
        CharactersUnlocked = FreshUnlocks();
        WeaponUpgrades = new int[PlayerData.SlotCount];
        MeleeUpgrades = new int[PlayerData.SlotCount];
        ArmorUpgrades = new int[PlayerData.SlotCount];
        Golds = 1000;
        Crystals = 100;
        Level = 1;
        Experience = 0;
        LevelMax = 300;
        Sound = true;
        Load();
    }

    protected override void Start()
    {
        if (Slot.Live != this) return;
        AdManager = new AdsManager(this);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (Slot.Live != this) return;
        Save();
    }

    // What the player earned, bought or collected is written within a second of the change, not only at the next
    // pause, so a power cut just after COLLECT or a purchase loses nothing. Changes close together make one save.
    protected override void Update()
    {
        if (Slot.Live != this) return;
        double now = World.Time.UnscaledTime;
        if (Fingerprint() == _savedFingerprint || now < _retryAfter)
        {
            _changedAt = -1;
            return;
        }
        if (_changedAt < 0) _changedAt = now;
        else if (now - _changedAt >= ChangeSaveDelay && TrySave()) World.Log.Info(SavedAfterChangeLine);
    }

    // The values a change to must be saved at once: currencies, unlocks, upgrades, the selected hero, the daily bonus.
    private int Fingerprint()
    {
        var hash = new HashCode();
        hash.Add(Golds);
        hash.Add(Crystals);
        hash.Add(CurrentCharacterIndex);
        hash.Add(DailyBonusDayCount);
        hash.Add(DailyBonusTime.Ticks);
        hash.Add(NoAds);
        foreach (bool b in LevelsUnlocked) hash.Add(b);
        foreach (bool b in CharactersUnlocked) hash.Add(b);
        foreach (int n in WeaponUpgrades) hash.Add(n);
        foreach (int n in MeleeUpgrades) hash.Add(n);
        foreach (int n in ArmorUpgrades) hash.Add(n);
        return hash.ToHashCode();
    }

    protected override void OnDestroy()
    {
        Slot.Release(this);
    }

    /// <summary>Writes the save file from the current field values.</summary>
    public void Save() => TrySave();

    // True when the file was written. Either way the change is dealt with: a session that must not write over the
    // file, or a write that failed, is not tried again every frame.
    private bool TrySave()
    {
        _changedAt = -1;
        _savedFingerprint = Fingerprint();
        if (_saveFileUntouchable)
        {
            World.Log.Warning($"Progress not saved: the save file {SaveFilePath} couldn't be loaded at start, so this session does not write over it.");
            return false;
        }
        var data = new PlayerData();
        foreach (var member in PlayerDataMembers.All) member.CopyFromProgress(this, data);
        if (SaveFileStore.Save(SaveFilePath, data, World.Log))
        {
            _retryAfter = 0;
            return true;
        }
        _retryAfter = World.Time.UnscaledTime + FailedSaveRetry;
        if (!_toldSaveFailure)
        {
            _toldSaveFailure = true;
            PlayerNotice?.Invoke(NotSavedTitle, NotSavedMessage);
        }
        return false;
    }

    /// <summary>Replaces the saved fields with the save file's values when the file exists and is sound.</summary>
    public void Load()
    {
        var data = SaveFileStore.Load(SaveFilePath, World.Log, out bool mayOverwrite, out var newerCopy);
        _saveFileUntouchable = !mayOverwrite;
        NewerFormatCopy = newerCopy;
        _savedFingerprint = Fingerprint();
        if (data == null) return;
        foreach (var member in PlayerDataMembers.All) member.CopyToProgress(data, this);
        LevelsUnlocked = AtLeastSixSlots(LevelsUnlocked, FreshUnlocks(), nameof(LevelsUnlocked));
        CharactersUnlocked = AtLeastSixSlots(CharactersUnlocked, FreshUnlocks(), nameof(CharactersUnlocked));
        WeaponUpgrades = AtLeastSixSlots(WeaponUpgrades, new int[PlayerData.SlotCount], nameof(WeaponUpgrades));
        MeleeUpgrades = AtLeastSixSlots(MeleeUpgrades, new int[PlayerData.SlotCount], nameof(MeleeUpgrades));
        ArmorUpgrades = AtLeastSixSlots(ArmorUpgrades, new int[PlayerData.SlotCount], nameof(ArmorUpgrades));
        KeepIndicesInRange();
        _savedFingerprint = Fingerprint();
    }

    // The hero index, the upgrade levels and the daily-bonus day index arrays and tables; a hand-edited file with a
    // value outside them would crash the first screen that reads it, so such values come back to the nearest sound one.
    private void KeepIndicesInRange()
    {
        if (CurrentCharacterIndex < 0 || CurrentCharacterIndex >= PlayerData.SlotCount)
        {
            World.Log.Warning($"Save file CurrentCharacterIndex {CurrentCharacterIndex} names no hero; hero 0 is selected.");
            CurrentCharacterIndex = 0;
        }
        if (DailyBonusDayCount < 0 || DailyBonusDayCount > MaxDailyBonusDay)
        {
            World.Log.Warning($"Save file DailyBonusDayCount {DailyBonusDayCount} names no bonus day; day {Math.Clamp(DailyBonusDayCount, 0, MaxDailyBonusDay)} comes next.");
            DailyBonusDayCount = Math.Clamp(DailyBonusDayCount, 0, MaxDailyBonusDay);
        }
        ClampUpgrades(WeaponUpgrades, nameof(WeaponUpgrades));
        ClampUpgrades(MeleeUpgrades, nameof(MeleeUpgrades));
        ClampUpgrades(ArmorUpgrades, nameof(ArmorUpgrades));
    }

    private void ClampUpgrades(int[] levels, string field)
    {
        for (int i = 0; i < levels.Length; i++)
        {
            if (levels[i] >= 0 && levels[i] <= Hero.MaxUpgradeLevel) continue;
            World.Log.Warning($"Save file {field}[{i}] is {levels[i]}, outside 0 to {Hero.MaxUpgradeLevel}; it is read as {Math.Clamp(levels[i], 0, Hero.MaxUpgradeLevel)}.");
            levels[i] = Math.Clamp(levels[i], 0, Hero.MaxUpgradeLevel);
        }
    }

    private const int MaxDailyBonusDay = 4;

    // Every screen and level indexes these arrays by hero or level slot 0 to 5, so a file with shorter arrays (not one
    // this game writes) gets the missing slots from a fresh start; longer arrays keep their extra entries.
    private T[] AtLeastSixSlots<T>(T[] fromFile, T[] fresh, string field)
    {
        if (fromFile.Length >= PlayerData.SlotCount) return fromFile;
        World.Log.Warning($"Save file {field} holds {fromFile.Length} entries; the missing slots up to {PlayerData.SlotCount} start fresh.");
        Array.Copy(fromFile, fresh, fromFile.Length);
        return fresh;
    }

    private static bool[] FreshUnlocks()
    {
        var unlocks = new bool[PlayerData.SlotCount];
        unlocks[0] = true;
        return unlocks;
    }
}

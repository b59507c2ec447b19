namespace Skirmish.Game.Progress;

/// <summary>
/// One playable hero as the designer authored it in content/heroes.json: what it costs, when it may be unlocked and how
/// strong it is at each upgrade level (0 to 3). Shared and read-only: what the player owns lives in the progress object,
/// indexed by <see cref="Index"/>.
/// </summary>
public sealed class Hero
{
    /// <summary>Upgrade levels run from 0 to this value.</summary>
    public const int MaxUpgradeLevel = 3;

    /// <summary>Entries in each per-level array (one per upgrade level).</summary>
    public const int LevelCount = MaxUpgradeLevel + 1;

    /// <summary>The hero's slot, 0 to 5, in the progress object's per-hero arrays.</summary>
    public int Index { get; init; }

    /// <summary>Name on the hero screen; also the label of the hero's analytics events.</summary>
    public string HeroName { get; init; } = "";

    /// <summary>Unlock price, in crystals when <see cref="isCrystal"/>, otherwise in gold.</summary>
    public int Price { get; init; }

    /// <summary>Lowest player level that may unlock the hero; only when <see cref="isLevelRequired"/>.</summary>
    public int LevelUnlock { get; init; }

    /// <summary>Currency of the unlock price and of every upgrade price: crystals when true, gold when false.</summary>
    public bool isCrystal { get; init; }

    /// <summary>Whether <see cref="LevelUnlock"/> bars unlocking.</summary>
    public bool isLevelRequired { get; init; }

    /// <summary>Damage of one melee strike, by melee upgrade level.</summary>
    public IReadOnlyList<int> MeleeDamage { get; init; } = [];

    /// <summary>Damage of one ranged shot, by weapon upgrade level.</summary>
    public IReadOnlyList<int> WeaponDamage { get; init; } = [];

    /// <summary>Full health in a level, by armor upgrade level (not a damage reduction).</summary>
    public IReadOnlyList<int> Armor { get; init; } = [];

    /// <summary>Entry n is the price of raising any one upgrade from n - 1 to n; entry 0 is never read.</summary>
    public IReadOnlyList<int> UpgradePrice { get; init; } = [];

    /// <summary>How the hero's model plays (fire rate, speed, turning) and the line on its page that says so.</summary>
    public HeroHandling Handling { get; init; } = new();
}

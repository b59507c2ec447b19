/*
 * Describes the save record as data, one entry for each saved PlayerData member, so that code can
 * walk the members in order instead of naming them. Position carries meaning here: moving an entry
 * changes the stream order the table states. SaveFileDump.ToJson spells out the same sequence by
 * hand and does not read this table, so a member added or moved here has to be changed there too.
 */
namespace Skirmish.Game.Progress;

/// <summary>The 25 members of <see cref="PlayerData"/>, in declaration and stream order.</summary>
internal static class PlayerDataMembers
{
    /// <summary>
    /// The names come from nameof, so renaming a PlayerData member also changes the name string
    /// held here. The last argument marks an array of the primitive: WeaponUpgrades is (Int32,
    /// true) for an int[], Golds is (Int32, false) for a single int.
    /// </summary>
    public static readonly PlayerDataMember[] All =
    [
        new(nameof(PlayerData.LevelsUnlocked), NrbfPrimitive.Boolean, true),
        new(nameof(PlayerData.CharactersUnlocked), NrbfPrimitive.Boolean, true),
        new(nameof(PlayerData.WeaponUpgrades), NrbfPrimitive.Int32, true),
        new(nameof(PlayerData.MeleeUpgrades), NrbfPrimitive.Int32, true),
        new(nameof(PlayerData.ArmorUpgrades), NrbfPrimitive.Int32, true),
        new(nameof(PlayerData.CurrentCharacterIndex), NrbfPrimitive.Int32, false),
        new(nameof(PlayerData.Golds), NrbfPrimitive.Int32, false),
        new(nameof(PlayerData.Crystals), NrbfPrimitive.Int32, false),
        new(nameof(PlayerData.Level), NrbfPrimitive.Int32, false),
        new(nameof(PlayerData.Experience), NrbfPrimitive.Int32, false),
        new(nameof(PlayerData.LevelMax), NrbfPrimitive.Int32, false),
        new(nameof(PlayerData.Highscore), NrbfPrimitive.Int32, false),
        new(nameof(PlayerData.Sound), NrbfPrimitive.Boolean, false),
        new(nameof(PlayerData.NoAds), NrbfPrimitive.Boolean, false),
        new(nameof(PlayerData.FirstPlay), NrbfPrimitive.Boolean, false),
        new(nameof(PlayerData.DailyBonusTime), NrbfPrimitive.DateTime, false),
        new(nameof(PlayerData.DailyBonusDayCount), NrbfPrimitive.Int32, false),
        new(nameof(PlayerData.EnemyKilled), NrbfPrimitive.Int32, false),
        new(nameof(PlayerData.BossKilled), NrbfPrimitive.Int32, false),
        new(nameof(PlayerData.CoinEarned), NrbfPrimitive.Int32, false),
        new(nameof(PlayerData.CoinSpent), NrbfPrimitive.Int32, false),
        new(nameof(PlayerData.CrystalEarned), NrbfPrimitive.Int32, false),
        new(nameof(PlayerData.CrystalSpent), NrbfPrimitive.Int32, false),
        new(nameof(PlayerData.TimesDied), NrbfPrimitive.Int32, false),
        new(nameof(PlayerData.XPEarned), NrbfPrimitive.Int32, false),
    ];
}

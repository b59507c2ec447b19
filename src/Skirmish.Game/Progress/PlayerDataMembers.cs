/*
 * Ties each saved value's stream name to a reference accessor into the PlayerData record and
 * another into the live UltimateScript. Saving copies progress into a record, which the writer
 * then serializes; loading runs the other way. Walkers switch on the closed generic type of an
 * entry, and the reader handles int, bool, DateTime, int[] and bool[], so an entry of another type
 * would be skipped there without an error.
 */
namespace Skirmish.Game.Progress;

/// <summary>
/// The 25 members of <see cref="PlayerData"/>, in declaration and stream order: the one list the writer, the reader,
/// the progress object's save and load steps and "save show" all walk.
/// </summary>
internal static class PlayerDataMembers
{
    /// <summary>
    /// Order fixes the layout of written files: the five arrays come first, so they get object ids
    /// 3 to 7. The reader looks values up by name, so order doesn't matter to it, but a name absent
    /// from a file fails the whole load. Adding an entry, or renaming a PlayerData field, therefore
    /// makes earlier saves unreadable.
    /// </summary>
    public static readonly IReadOnlyList<PlayerDataMember> All =
    [
        Member(nameof(PlayerData.LevelsUnlocked), static d => ref d.LevelsUnlocked, static p => ref p.LevelsUnlocked),
        Member(nameof(PlayerData.CharactersUnlocked), static d => ref d.CharactersUnlocked, static p => ref p.CharactersUnlocked),
        Member(nameof(PlayerData.WeaponUpgrades), static d => ref d.WeaponUpgrades, static p => ref p.WeaponUpgrades),
        Member(nameof(PlayerData.MeleeUpgrades), static d => ref d.MeleeUpgrades, static p => ref p.MeleeUpgrades),
        Member(nameof(PlayerData.ArmorUpgrades), static d => ref d.ArmorUpgrades, static p => ref p.ArmorUpgrades),
        Member(nameof(PlayerData.CurrentCharacterIndex), static d => ref d.CurrentCharacterIndex, static p => ref p.CurrentCharacterIndex),
        Member(nameof(PlayerData.Golds), static d => ref d.Golds, static p => ref p.Golds),
        Member(nameof(PlayerData.Crystals), static d => ref d.Crystals, static p => ref p.Crystals),
        Member(nameof(PlayerData.Level), static d => ref d.Level, static p => ref p.Level),
        Member(nameof(PlayerData.Experience), static d => ref d.Experience, static p => ref p.Experience),
        Member(nameof(PlayerData.LevelMax), static d => ref d.LevelMax, static p => ref p.LevelMax),
        Member(nameof(PlayerData.Highscore), static d => ref d.Highscore, static p => ref p.Highscore),
        Member(nameof(PlayerData.Sound), static d => ref d.Sound, static p => ref p.Sound),
        Member(nameof(PlayerData.NoAds), static d => ref d.NoAds, static p => ref p.NoAds),
        Member(nameof(PlayerData.FirstPlay), static d => ref d.FirstPlay, static p => ref p.FirstPlay),
        Member(nameof(PlayerData.DailyBonusTime), static d => ref d.DailyBonusTime, static p => ref p.DailyBonusTime),
        Member(nameof(PlayerData.DailyBonusDayCount), static d => ref d.DailyBonusDayCount, static p => ref p.DailyBonusDayCount),
        Member(nameof(PlayerData.EnemyKilled), static d => ref d.EnemyKilled, static p => ref p.EnemyKilled),
        Member(nameof(PlayerData.BossKilled), static d => ref d.BossKilled, static p => ref p.BossKilled),
        Member(nameof(PlayerData.CoinEarned), static d => ref d.CoinEarned, static p => ref p.CoinEarned),
        Member(nameof(PlayerData.CoinSpent), static d => ref d.CoinSpent, static p => ref p.CoinSpent),
        Member(nameof(PlayerData.CrystalEarned), static d => ref d.CrystalEarned, static p => ref p.CrystalEarned),
        Member(nameof(PlayerData.CrystalSpent), static d => ref d.CrystalSpent, static p => ref p.CrystalSpent),
        Member(nameof(PlayerData.TimesDied), static d => ref d.TimesDied, static p => ref p.TimesDied),
        Member(nameof(PlayerData.XPEarned), static d => ref d.XPEarned, static p => ref p.XPEarned),
    ];

    /// <summary>
    /// T is inferred from both accessors, so a record field and a progress field of different types
    /// don't compile. Two fields of the same type do: pairing Golds with Crystals would silently
    /// move one balance into the other.
    /// </summary>
    private static PlayerDataMember<T> Member<T>(string name, FieldRef<PlayerData, T> inRecord, FieldRef<UltimateScript, T> inProgress) =>
        new(name, inRecord, inProgress);
}

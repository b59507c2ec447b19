using Skirmish.Game.Progress;

namespace Skirmish.Game.Tests.Progress;

/// <summary>
/// Each hero's page line says only what its record's numbers say and what a player with a mouse can feel: the line is
/// split at commas, semicolons, colons and full stops, and every piece must be a claim this table knows and that holds
/// for the record against the six (at every upgrade level where the number has levels). Turning claims are never
/// true: with a mouse every hero turns alike.
/// </summary>
public class PlaystyleClaimsTests
{
    private delegate bool Claim(Hero hero, IReadOnlyList<Hero> all);

    private static readonly Dictionary<string, Claim> Claims = new(StringComparer.OrdinalIgnoreCase)
    {
        ["starter"] = (h, _) => h.Price == 0 && h.Index == 0,
        // Per shot, against the six, and against the starter a new player knows.
        ["light gun"] = (h, all) => ByLevel(h, all, (x, l) => x.WeaponDamage[l], Rank.BelowMedian),
        ["weak gun"] = (h, all) => ByLevel(h, all, (x, l) => x.WeaponDamage[l], Rank.BelowStarter),
        ["heavy shots"] = (h, all) => ByLevel(h, all, (x, l) => x.WeaponDamage[l], Rank.AboveMedian),
        ["hits hard near and far"] = (h, all) => ByLevel(h, all, (x, l) => x.WeaponDamage[l], Rank.Highest) && ByLevel(h, all, (x, l) => x.MeleeDamage[l], Rank.Highest),
        ["crushing blows"] = (h, all) => ByLevel(h, all, (x, l) => x.MeleeDamage[l], Rank.AboveMedian),
        // Armor is the full health, the longest bar on the page.
        ["light armor"] = (h, all) => ByLevel(h, all, (x, l) => x.Armor[l], Rank.BelowMedian) && ByLevel(h, all, (x, l) => x.Armor[l], Rank.BelowStarter),
        ["thick hide"] = (h, all) => ByLevel(h, all, (x, l) => x.Armor[l], Rank.AboveMedian),
        ["thickest armor"] = (h, all) => ByLevel(h, all, (x, l) => x.Armor[l], Rank.Highest),
        // Seconds between shots: quick fire is a short interval.
        ["quick trigger"] = (h, all) => Ranked(h, all, x => x.Handling.AimFireRate, Rank.Lowest),
        ["a hail of fire"] = (h, all) => Ranked(h, all, x => x.Handling.AimFireRate, Rank.BelowMedian),
        ["slow fire"] = (h, all) => Ranked(h, all, x => x.Handling.AimFireRate, Rank.AboveMedian),
        ["slow gun"] = (h, all) => Ranked(h, all, x => x.Handling.AimFireRate, Rank.AboveMedian),
        ["even fire"] = (h, all) => Ranked(h, all, x => x.Handling.AimFireRate, Rank.Middle),
        ["quick feet"] = (h, all) => Ranked(h, all, x => x.Handling.Speed, Rank.Highest),
        ["slow feet"] = (h, all) => Ranked(h, all, x => x.Handling.Speed, Rank.BelowMedian),
        ["even pace"] = (h, all) => Ranked(h, all, x => x.Handling.Speed, Rank.Middle),
    };

    public static TheoryData<int> EveryHero() => new(Enumerable.Range(0, 6));

    [Theory]
    [MemberData(nameof(EveryHero))]
    public void ShippedLine_MakesOnlyClaimsItsRecordBacks(int index)
    {
        var heroes = HeroCatalog.LoadDefault();
        var hero = heroes[index];

        Assert.Empty(Refuted(hero, hero.Handling.Playstyle, heroes));
    }

    // The lines the heroes' pages used to show, against today's records, and records made to contradict a line.
    [Theory]
    [InlineData(2, "Weak gun, crushing blows, thick hide.", "Weak gun")]
    [InlineData(3, "Slow, heavy shots and a steady turn.", "Slow")]
    [InlineData(3, "Heavy shots, a steady turn.", "a steady turn")]
    [InlineData(0, "All-rounder: even fire, even pace.", "All-rounder")]
    [InlineData(4, "Quick feet, thick hide.", "Quick feet")]
    public void LineThatClaimsTooMuch_IsRefuted(int index, string line, string refuted)
    {
        var heroes = HeroCatalog.LoadDefault();

        Assert.Contains(refuted, Refuted(heroes[index], line, heroes));
    }

    [Fact]
    public void LightArmor_IsRefuted_WhenTheBarIsLongerThanTheStarters()
    {
        var heroes = HeroCatalog.LoadDefault().ToList();
        var scout = heroes[1];
        heroes[1] = new Hero
        {
            Index = scout.Index, HeroName = scout.HeroName, Price = scout.Price, WeaponDamage = scout.WeaponDamage, MeleeDamage = scout.MeleeDamage,
            Armor = heroes[0].Armor.Select(a => a + 10).ToArray(), UpgradePrice = scout.UpgradePrice, Handling = scout.Handling,
        };

        Assert.Contains("light armor", Refuted(heroes[1], scout.Handling.Playstyle, heroes));
    }

    private static List<string> Refuted(Hero hero, string line, IReadOnlyList<Hero> all)
    {
        var pieces = line.Split([',', ';', ':', '.'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.NotEmpty(pieces);
        return pieces.Where(p => !Claims.TryGetValue(p, out var claim) || !claim(hero, all)).ToList();
    }

    private enum Rank { BelowMedian, AboveMedian, BelowStarter, Lowest, Highest, Middle }

    private static bool ByLevel(Hero hero, IReadOnlyList<Hero> all, Func<Hero, int, float> stat, Rank rank)
        => Enumerable.Range(0, Hero.LevelCount).All(l => Ranked(hero, all, x => stat(x, l), rank));

    private static bool Ranked(Hero hero, IReadOnlyList<Hero> all, Func<Hero, float> stat, Rank rank)
    {
        float v = stat(hero);
        var others = all.Where(o => o != hero).Select(stat).ToList();
        return rank switch
        {
            Rank.BelowMedian => v < Median(all.Select(stat)),
            Rank.AboveMedian => v > Median(all.Select(stat)),
            Rank.BelowStarter => v < stat(all[0]),
            Rank.Lowest => v < others.Min(),
            Rank.Highest => v > others.Max(),
            _ => v > others.Min() && v < others.Max(),
        };
    }

    private static float Median(IEnumerable<float> values)
    {
        var sorted = values.Order().ToArray();
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2f;
    }
}

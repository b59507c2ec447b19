/*
 * Checks the hero data in two ways: the shipped catalogue must follow the balance rules, and
 * HeroCatalog.Parse must refuse damaged JSON with a message that names the fault. For the second,
 * SixHeroes joins six texts from Record, and each test damages them by replacing a piece of text.
 * The replacements match character for character, so a change to the layout in Record has to be
 * carried over to them and to Original.
 */
using Skirmish.Game.Progress;

namespace Skirmish.Game.Tests.Progress;

public class HeroCatalogTests
{
    [Fact]
    public void ShippedRecords_LoadAndFollowTheDesignRules()
    {
        var heroes = HeroCatalog.LoadDefault();

        // Six is the only count that Parse accepts; WrongRecordCount_Fails tries the numbers on
        // either side.
        Assert.Equal(6, heroes.Count);
        Assert.Equal(0, heroes[0].Price);
        Assert.Equal(6, heroes.Select(h => h.HeroName).Distinct().Count());
        Assert.Contains(heroes, h => h.isCrystal);
        Assert.Contains(heroes, h => h.isLevelRequired);
        foreach (var hero in heroes)
        {
            Assert.All(hero.WeaponDamage, v => Assert.InRange(v, 1, 50));
            Assert.All(hero.MeleeDamage, v => Assert.InRange(v, 1, 100));
            Assert.All(hero.Armor, v => Assert.InRange(v, 1, 300));
            // Starts at 1 because each level is compared with the one before. Equal values fail
            // too: an upgrade must raise all three figures.
            for (int level = 1; level < Hero.LevelCount; level++)
            {
                Assert.True(hero.WeaponDamage[level] > hero.WeaponDamage[level - 1], $"{hero.HeroName} weapon level {level}");
                Assert.True(hero.MeleeDamage[level] > hero.MeleeDamage[level - 1], $"{hero.HeroName} melee level {level}");
                Assert.True(hero.Armor[level] > hero.Armor[level - 1], $"{hero.HeroName} armor level {level}");
            }
        }
        // Each hero plays its own way, and its page says how in a line.
        Assert.Equal(6, heroes.Select(h => (h.Handling.AimFireRate, h.Handling.Speed, h.Handling.TurnSpeed)).Distinct().Count());
        // Lines outside 11 to 42 characters are dropped before counting, so reaching six needs
        // every hero to have a line that fits and differs from the others.
        Assert.Equal(6, heroes.Select(h => h.Handling.Playstyle).Where(p => p.Length is > 10 and <= 42).Distinct().Count());
        var scout = heroes.Single(h => h.HeroName == "Scout").Handling;
        var juggernaut = heroes.Single(h => h.HeroName == "Juggernaut");
        // AimFireRate is a time in seconds, so the smaller figure is the faster fire.
        Assert.True(scout.Speed > heroes[0].Handling.Speed && scout.AimFireRate < heroes[0].Handling.AimFireRate, "the Scout is quick");
        Assert.True(juggernaut.Handling.Speed < heroes.Where(h => h != juggernaut).Min(h => h.Handling.Speed), "the Juggernaut is the slowest");
        Assert.True(juggernaut.Handling.TurnSpeed < heroes[0].Handling.TurnSpeed);
        // The strongest hero, fully upgraded, fills every bar of the hero screen.
        Assert.Equal(50, heroes.Max(h => h.WeaponDamage[3]));
        Assert.Equal(100, heroes.Max(h => h.MeleeDamage[3]));
        Assert.Equal(300, heroes.Max(h => h.Armor[3]));
    }

    /// <summary>
    /// Index and HeroName are reported by record number alone, the later fields with the hero's
    /// name as well. A null list counts as one with 0 entries.
    /// </summary>
    [Theory]
    [InlineData("Index", "5", "record 0: Index is 5, must be 0")]
    [InlineData("HeroName", "\"\"", "record 0: HeroName is empty")]
    [InlineData("Armor", "[1, 2, 3]", "record 0 (\"Rookie\"): Armor has 3 entries, needs 4")]
    [InlineData("UpgradePrice", "null", "record 0 (\"Rookie\"): UpgradePrice has 0 entries, needs 4")]
    [InlineData("WeaponDamage", "[1, 2, -3, 4]", "record 0 (\"Rookie\"): WeaponDamage[2] is -3")]
    public void BrokenRecord_FailsNamingRecordAndField(string field, string value, string expected)
    {
        // The array fields look alike in all six records, so the replacement damages each of them,
        // and the message must name the first, record 0. If the text isn't found, Replace returns
        // the JSON unchanged and no error follows, which fails the test.
        var json = SixHeroes().Replace($"\"{field}\": {Original(field)}", $"\"{field}\": {value}", StringComparison.Ordinal);

        var error = Assert.Throws<HeroDataException>(() => HeroCatalog.Parse(json));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each object sets one field, and the message must be about that field, so a field left out
    /// isn't read as zero. An explicit null and a misspelt name are refused as well.
    /// </summary>
    [Theory]
    [InlineData("null", "Handling is null")]
    [InlineData("{\"AimFireRate\": 0}", "Handling.AimFireRate is 0 s")]
    [InlineData("{\"Speed\": -1}", "Handling.Speed is -1 m/s")]
    [InlineData("{\"TurnSpeed\": 0}", "Handling.TurnSpeed is 0")]
    [InlineData("{\"Sped\": 5}", "Sped")]
    public void BrokenHandling_FailsNamingTheField(string handling, string expected)
    {
        // The closing brace is part of the search text, so Handling goes in as the last field of
        // each record.
        var json = SixHeroes().Replace("\"UpgradePrice\": [1, 2, 3, 4]}", "\"UpgradePrice\": [1, 2, 3, 4], \"Handling\": " + handling + "}", StringComparison.Ordinal);
        var error = Assert.Throws<HeroDataException>(() => HeroCatalog.Parse(json));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(7)]
    public void WrongRecordCount_Fails(int count)
    {
        // The records are numbered from 0 and well formed, which leaves their count as the fault.
        var records = Enumerable.Range(0, count).Select(Record);
        var error = Assert.Throws<HeroDataException>(() => HeroCatalog.Parse("[" + string.Join(",", records) + "]"));
        Assert.Contains($"hold {count} records", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void UnknownField_Fails()
    {
        // The opening quote in the search text keeps UpgradePrice out of the replacement.
        var json = SixHeroes().Replace("\"Price\"", "\"Prize\"", StringComparison.Ordinal);
        Assert.Throws<HeroDataException>(() => HeroCatalog.Parse(json));
    }

    /// <summary>
    /// Must return each value just as Record writes it for hero 0, spaces included, as it forms
    /// half of the search text in BrokenRecord_FailsNamingRecordAndField.
    /// </summary>
    private static string Original(string field) => field switch
    {
        "Index" => "0",
        "HeroName" => "\"Rookie\"",
        _ => "[1, 2, 3, 4]",
    };

    private static string SixHeroes() => "[" + string.Join(",", Enumerable.Range(0, 6).Select(Record)) + "]";

    /// <summary>
    /// Record 0 is called "Rookie" because the expected messages quote that name; the others get
    /// distinct names such as "Hero3".
    /// </summary>
    private static string Record(int index) =>
        $"{{\"Index\": {index}, \"HeroName\": \"{(index == 0 ? "Rookie" : "Hero" + index)}\", \"Price\": 0, \"LevelUnlock\": 1, " +
        "\"isCrystal\": false, \"isLevelRequired\": false, \"WeaponDamage\": [1, 2, 3, 4], \"MeleeDamage\": [1, 2, 3, 4], " +
        "\"Armor\": [1, 2, 3, 4], \"UpgradePrice\": [1, 2, 3, 4]}";
}

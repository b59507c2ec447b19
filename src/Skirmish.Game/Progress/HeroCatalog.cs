using System.Text.Json;
using Skirmish.Platform.Device;

namespace Skirmish.Game.Progress;

/// <summary>
/// Loads and checks the hero records (content/heroes.json, a JSON array of <see cref="Hero"/> objects; comments allowed).
/// The rules: exactly six records, record k has Index k, a non-empty HeroName, and four entries in every per-level array.
/// </summary>
public static class HeroCatalog
{
    /// <summary>Number of heroes, and entries in each per-hero progress array.</summary>
    public const int HeroCount = 6;

    public const string FileName = "heroes.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>The records file that ships with the game: content/heroes.json in its install folder.</summary>
    public static string DefaultPath => Path.Combine(InstallFolder.Path, "content", FileName);

    /// <summary>The game's own hero records, in Index order. Throws <see cref="HeroDataException"/> when unfit.</summary>
    public static IReadOnlyList<Hero> LoadDefault() => Load(DefaultPath);

    /// <summary>Hero records from a file, in Index order. Throws <see cref="HeroDataException"/> when unfit.</summary>
    public static IReadOnlyList<Hero> Load(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new HeroDataException($"Hero records {path} can't be read: {e.Message}", e);
        }
        return Parse(json, path);
    }

    /// <summary>Hero records from JSON text; <paramref name="source"/> names the text in error messages.</summary>
    public static IReadOnlyList<Hero> Parse(string json, string source = FileName)
    {
        Hero?[]? heroes;
        try
        {
            heroes = JsonSerializer.Deserialize<Hero?[]>(json, Options);
        }
        catch (JsonException e)
        {
            throw new HeroDataException($"Hero records {source} are not valid: {e.Message}", e);
        }
        if (heroes == null || heroes.Length != HeroCount)
            throw new HeroDataException($"Hero records {source} hold {heroes?.Length ?? 0} records; the game needs {HeroCount}, with Index 0 to {HeroCount - 1} in order.");
        for (int k = 0; k < heroes.Length; k++)
            Check(heroes[k], k, source);
        return Array.AsReadOnly((Hero[])heroes!);
    }

    private static void Check(Hero? hero, int position, string source)
    {
        if (hero == null) throw new HeroDataException($"Hero records {source}: record {position} is null.");
        string record = $"Hero records {source}: record {position}";
        if (hero.Index != position) throw new HeroDataException($"{record}: Index is {hero.Index}, must be {position} (records are kept in Index order).");
        if (string.IsNullOrWhiteSpace(hero.HeroName)) throw new HeroDataException($"{record}: HeroName is empty.");
        record += $" (\"{hero.HeroName}\")";
        if (hero.Price < 0) throw new HeroDataException($"{record}: Price is {hero.Price}, must not be negative.");
        CheckLevels(hero.MeleeDamage, nameof(Hero.MeleeDamage), record);
        CheckLevels(hero.WeaponDamage, nameof(Hero.WeaponDamage), record);
        CheckLevels(hero.Armor, nameof(Hero.Armor), record);
        CheckLevels(hero.UpgradePrice, nameof(Hero.UpgradePrice), record);
        CheckHandling(hero.Handling, record);
    }

    private static void CheckHandling(HeroHandling? handling, string record)
    {
        if (handling == null) throw new HeroDataException($"{record}: Handling is null.");
        if (!(handling.AimFireRate >= 0.05f && handling.AimFireRate <= 5f))
            throw new HeroDataException($"{record}: Handling.AimFireRate is {handling.AimFireRate.ToString(System.Globalization.CultureInfo.InvariantCulture)} s, must be 0.05 to 5.");
        if (!(handling.Speed > 0f && handling.Speed <= 20f))
            throw new HeroDataException($"{record}: Handling.Speed is {handling.Speed.ToString(System.Globalization.CultureInfo.InvariantCulture)} m/s, must be above 0 and at most 20.");
        if (handling.TurnSpeed <= 0 || handling.TurnSpeed > 100)
            throw new HeroDataException($"{record}: Handling.TurnSpeed is {handling.TurnSpeed}, must be 1 to 100.");
    }

    private static void CheckLevels(IReadOnlyList<int>? values, string field, string record)
    {
        int count = values?.Count ?? 0;
        if (count != Hero.LevelCount)
            throw new HeroDataException($"{record}: {field} has {count} entries, needs {Hero.LevelCount} (upgrade levels 0 to {Hero.MaxUpgradeLevel}).");
        for (int i = 0; i < count; i++)
            if (values![i] < 0) throw new HeroDataException($"{record}: {field}[{i}] is {values[i]}, must not be negative.");
    }
}

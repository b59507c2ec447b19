/*
 * Supplies the member names, type tags, value writers and sample record from which the tests put
 * save streams together by hand. A caller maps the names through TypeOf to declare the class
 * record, then writes the values with Scalar or TypedScalar and the arrays with ArrayOf. The
 * values must follow the order in which the names were declared, since a raw value carries no name
 * of its own.
 */
using Skirmish.Game.Progress;

namespace Skirmish.Game.Tests.Progress;

/// <summary>Hand-made save streams in layouts that other writers may use.</summary>
internal static class PlayerDataStreams
{
    /// <summary>
    /// A member's type is a pair: the first tag says raw primitive or primitive array, the second
    /// gives the primitive or element type.
    /// </summary>
    public const byte Primitive = 0;
    public const byte PrimitiveArray = 7;
    public const byte BoolType = 1;
    public const byte IntType = 8;
    public const byte DateType = 13;

    /// <summary>
    /// Callers derive array ids from the position here, for example 3 + i, so LevelsUnlocked
    /// becomes 3 and ArmorUpgrades 7.
    /// </summary>
    public static readonly string[] ArrayMembers = ["LevelsUnlocked", "CharactersUnlocked", "WeaponUpgrades", "MeleeUpgrades", "ArmorUpgrades"];

    public static readonly string[] ScalarMembers =
    [
        "CurrentCharacterIndex", "Golds", "Crystals", "Level", "Experience", "LevelMax", "Highscore", "Sound", "NoAds", "FirstPlay",
        "DailyBonusTime", "DailyBonusDayCount", "EnemyKilled", "BossKilled", "CoinEarned", "CoinSpent", "CrystalEarned",
        "CrystalSpent", "TimesDied", "XPEarned",
    ];

    /// <summary>
    /// A name without an arm counts as an int, so a new member of another type needs its own arm
    /// here and in both scalar writers.
    /// </summary>
    public static (string, byte, byte) TypeOf(string member) => member switch
    {
        "LevelsUnlocked" or "CharactersUnlocked" => (member, PrimitiveArray, BoolType),
        "WeaponUpgrades" or "MeleeUpgrades" or "ArmorUpgrades" => (member, PrimitiveArray, IntType),
        "Sound" or "NoAds" or "FirstPlay" => (member, Primitive, BoolType),
        "DailyBonusTime" => (member, Primitive, DateType),
        _ => (member, Primitive, IntType),
    };

    /// <summary>Writes the raw value of a scalar member of <paramref name="data"/>.</summary>
    public static void Scalar(NrbfStreamBuilder b, PlayerData data, string member)
    {
        switch (member)
        {
            case "Sound": b.Bool(data.Sound); break;
            case "NoAds": b.Bool(data.NoAds); break;
            case "FirstPlay": b.Bool(data.FirstPlay); break;
            // Ticks fill the low 62 bits and the kind the top two; Local is 2, so it sets the
            // highest bit and the long turns negative.
            case "DailyBonusTime": b.Long(data.DailyBonusTime.Ticks | ((long)data.DailyBonusTime.Kind << 62)); break;
            // The unboxing cast throws if the field is not exactly an int.
            default: b.Int((int)typeof(PlayerData).GetField(member)!.GetValue(data)!); break;
        }
    }

    /// <summary>Writes a scalar member of <paramref name="data"/> as a typed primitive record, as a class record without member types needs.</summary>
    public static void TypedScalar(NrbfStreamBuilder b, PlayerData data, string member)
    {
        switch (member)
        {
            case "Sound": b.Typed(data.Sound); break;
            case "NoAds": b.Typed(data.NoAds); break;
            case "FirstPlay": b.Typed(data.FirstPlay); break;
            case "DailyBonusTime": b.Typed(DateType, data.DailyBonusTime.Ticks | ((long)data.DailyBonusTime.Kind << 62)); break;
            default: b.Typed(IntType, (int)typeof(PlayerData).GetField(member)!.GetValue(data)!); break;
        }
    }

    /// <summary>Writes the array record of an array member of <paramref name="data"/>.</summary>
    public static void ArrayOf(NrbfStreamBuilder b, int id, PlayerData data, string member)
    {
        // The runtime type of the boxed array picks the record; an array that is neither bool nor
        // int fails in the cast.
        object value = typeof(PlayerData).GetField(member)!.GetValue(data)!;
        if (value is bool[] flags) b.BoolArray(id, flags);
        else b.IntArray(id, (int[])value);
    }

    /// <summary>A sample of progress with every value distinct from the defaults.</summary>
    public static PlayerData Sample() => new()
    {
        LevelsUnlocked = [true, true, false, true, false, false],
        CharactersUnlocked = [true, false, true, false, false, true],
        WeaponUpgrades = [3, 2, 1, 0, 1, 2],
        MeleeUpgrades = [1, 1, 2, 2, 3, 3],
        ArmorUpgrades = [0, 3, 0, 3, 0, 3],
        CurrentCharacterIndex = 5,
        Golds = 123456,
        Crystals = -7,
        Level = 14,
        Experience = 77,
        LevelMax = 4500,
        Highscore = 98765,
        Sound = false,
        NoAds = true,
        FirstPlay = true,
        DailyBonusTime = new DateTime(2026, 12, 22, 21, 30, 15, DateTimeKind.Local).AddTicks(1234567),
        DailyBonusDayCount = 3,
        EnemyKilled = 1001,
        BossKilled = 42,
        CoinEarned = 55555,
        CoinSpent = 44444,
        CrystalEarned = 333,
        CrystalSpent = 222,
        TimesDied = 19,
        XPEarned = 876543,
    };
}

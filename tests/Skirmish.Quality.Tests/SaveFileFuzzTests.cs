using System.Buffers.Binary;
using Skirmish.Game.Progress;
using Skirmish.Platform.Diagnostics;

namespace Skirmish.Quality.Tests;

/// <summary>
/// Throws damaged and random files at the save reader: it must answer every one with progress or a clean refusal,
/// never another exception or a hang, and the store must keep the defaults and write a complete file next time.
/// </summary>
public class SaveFileFuzzTests
{
    private static PlayerData Sample()
    {
        var data = new PlayerData
        {
            LevelsUnlocked = [true, true, false, false, false, false],
            CharactersUnlocked = [true, false, true, false, false, false],
            WeaponUpgrades = [1, 2, 3, 0, 0, 0],
            MeleeUpgrades = [0, 1, 0, 0, 0, 0],
            ArmorUpgrades = [3, 0, 0, 0, 0, 0],
            CurrentCharacterIndex = 2,
            Golds = 12345,
            Crystals = 67,
            Level = 4,
            LevelMax = 600,
            Sound = true,
            DailyBonusTime = new DateTime(2026, 12, 22, 18, 30, 0, DateTimeKind.Local),
            DailyBonusDayCount = 3,
        };
        return data;
    }

    /// <summary>One damaged variant of a good file, chosen by <paramref name="kind"/>.</summary>
    private static byte[] Damage(byte[] good, int kind, Random random)
    {
        var bytes = (byte[])good.Clone();
        switch (kind)
        {
            case 0: // truncation
                return bytes[..random.Next(0, bytes.Length)];
            case 1: // flipped bits
                for (int i = random.Next(1, 8); i > 0; i--) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                return bytes;
            case 2: // a huge or negative length or count where an int lives
                {
                    int at = random.Next(0, bytes.Length - 4);
                    int value = random.Next(4) switch { 0 => int.MaxValue, 1 => -1, 2 => 1 << 24, _ => random.Next() };
                    BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), value);
                    return bytes;
                }
            case 3: // a wrong type code somewhere
                bytes[random.Next(bytes.Length)] = (byte)random.Next(0, 40);
                return bytes;
            case 4: // random bytes behind a valid header
                {
                    var noise = new byte[random.Next(1, 2048)];
                    random.NextBytes(noise);
                    return [.. bytes.AsSpan(0, Math.Min(17, bytes.Length)), .. noise];
                }
            case 5: // pure noise
                {
                    var noise = new byte[random.Next(0, 4096)];
                    random.NextBytes(noise);
                    return noise;
                }
            default: // a slice of the file repeated (records duplicated out of order)
                {
                    int a = random.Next(bytes.Length), b = random.Next(a, bytes.Length);
                    return [.. bytes, .. bytes.AsSpan(a, b - a)];
                }
        }
    }

    [Fact]
    public void TenThousandDamagedFiles_AreReadOrRefusedCleanly()
    {
        var good = PlayerDataWriter.ToBytes(Sample());
        var random = new Random(20261223);
        int refused = 0, read = 0;
        for (int i = 0; i < 10_000; i++)
        {
            var bytes = Damage(good, i % 7, random);
            try
            {
                var data = PlayerDataReader.Read(bytes);
                read++;
                Assert.NotNull(data.LevelsUnlocked);
                Assert.True(data.LevelsUnlocked.Length <= PlayerDataReader.MaxArrayLength);
            }
            catch (SaveFileException)
            {
                refused++;
            }
        }
        Assert.Equal(10_000, read + refused);
        Assert.True(refused > 5000, $"most damaged files are refused ({refused})");
    }

    [Fact]
    public void DeeplyNestedAndHugeStreams_AreRefused()
    {
        // A header followed by thousands of nested class-with-members records, and a single enormous array length.
        var nested = new List<byte> { 0, 1, 0, 0, 0, 255, 255, 255, 255, 1, 0, 0, 0, 0, 0, 0, 0 };
        for (int i = 0; i < 50_000; i++) nested.Add(9); // member reference records chained without end
        Assert.Throws<SaveFileException>(() => PlayerDataReader.Read(nested.ToArray()));

        var huge = new List<byte> { 0, 1, 0, 0, 0, 255, 255, 255, 255, 1, 0, 0, 0, 0, 0, 0, 0, 15, 1, 0, 0, 0 };
        huge.AddRange(BitConverter.GetBytes(int.MaxValue));
        huge.Add(8);
        Assert.Throws<SaveFileException>(() => PlayerDataReader.Read(huge.ToArray()));

        Assert.Throws<SaveFileException>(() => PlayerDataReader.Read(new byte[PlayerDataReader.MaxFileBytes + 1]));
    }

    [Fact]
    public void DamagedFileOnDisk_KeepsDefaultsAndTheNextSaveIsComplete()
    {
        var dir = Path.Combine(Path.GetTempPath(), "skirmish-fuzz-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var path = Path.Combine(dir, "playerInfo.dat");
            var good = PlayerDataWriter.ToBytes(Sample());
            var random = new Random(7);
            using var log = new DebugLog();
            for (int i = 0; i < 200; i++)
            {
                File.WriteAllBytes(path, Damage(good, i % 7, random));
                var loaded = SaveFileStore.Load(path, log);
                if (loaded == null)
                {
                    Assert.True(SaveFileStore.Save(path, new PlayerData(), log));
                    var again = PlayerDataReader.ReadFile(path);
                    Assert.Equal(1, again.DailyBonusDayCount);
                }
                foreach (var bad in Directory.GetFiles(dir, "*.bad*")) File.Delete(bad);
            }
            Assert.Equal(0, log.ErrorCount);
        }
        finally { Directory.Delete(dir, true); }
    }
}

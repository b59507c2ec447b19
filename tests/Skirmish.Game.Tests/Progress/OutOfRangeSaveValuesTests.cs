/*
 * Writes a save with chosen indices through SaveFileStore, then builds a world whose
 * UltimateScript loads it, and compares four loaded values and the log with the expected ones. The
 * save must be written before Build, because the progress object reads the file while it is being
 * created. GameSingletons is reset around each case so that an earlier instance can't stay the
 * live one.
 */
using Skirmish.Game.Progress;
using Skirmish.Platform.Diagnostics;
using Skirmish.Testing;

namespace Skirmish.Game.Tests.Progress;

/// <summary>A hand-edited save with indices the game can't use loads with those values brought back into range.</summary>
[Collection(SingletonsCollection.Name)]
public sealed class OutOfRangeSaveValuesTests : IDisposable
{
    private readonly Harness _game = new();

    public OutOfRangeSaveValuesTests() => GameSingletons.Reset();

    [Theory]
    [InlineData(9, 7, -2, 12, 0, 3, 0, 4)]
    [InlineData(-1, 3, 0, -5, 0, 3, 0, 0)]
    [InlineData(5, 2, 1, 4, 5, 2, 1, 4)]
    public void OutOfRangeIndices_LoadClampedWithAWarning(int hero, int weapon, int armor, int day, int heroAfter, int weaponAfter, int armorAfter, int dayAfter)
    {
        var data = new PlayerData { CurrentCharacterIndex = hero, DailyBonusDayCount = day };
        data.WeaponUpgrades[1] = weapon;
        data.ArmorUpgrades[4] = armor;
        Assert.True(SaveFileStore.Save(Path.Combine(_game.DataDirectory, "playerInfo.dat"), data, _game.Log));

        UltimateScript? progress = null;
        _game.Build(w => progress = w.CreateObject("Progress").AddComponent<UltimateScript>());

        Assert.Equal((heroAfter, weaponAfter, armorAfter, dayAfter),
            (progress!.CurrentCharacterIndex, progress.WeaponUpgrades[1], progress.ArmorUpgrades[4], progress.DailyBonusDayCount));
        // The row itself tells whether a warning is due: 5, 2, 1, 4 comes back unchanged and must
        // log none, while the other rows alter at least one value.
        bool changed = (hero, weapon, armor, day) != (heroAfter, weaponAfter, armorAfter, dayAfter);
        Assert.Equal(changed, _game.LogLines.Any(l => l.Level == LogLevel.Warning));
    }

    public void Dispose()
    {
        GameSingletons.Reset();
        _game.Dispose();
    }
}

/*
 * Changes progress values in an open menu scene, steps simulated time, and watches the save file's
 * existence, write time and contents. The first two tests step half a second before taking their
 * baseline, so that a write caused by opening the scene isn't mistaken for a later one. The last
 * test blocks the save on disk and follows what the player is told until the block is removed.
 */
using Skirmish.Game.Progress;
using Skirmish.Game.Tests.Menus;

namespace Skirmish.Game.Tests.Progress;

/// <summary>
/// What the player earns or buys in the menus is on disk within a second, without waiting for a pause: changes close
/// together make one save, and nothing else makes one.
/// </summary>
[Collection(SingletonsCollection.Name)]
public sealed class PromptSaveTests : MenuSceneFixture
{
    private static readonly DateTime Now = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Local);

    public PromptSaveTests() : base(Now) { }

    [Theory]
    [InlineData("daily bonus")]
    [InlineData("selected hero")]
    [InlineData("unlocked level")]
    [InlineData("weapon upgrade")]
    [InlineData("crystals")]
    public void Change_IsSavedWithinASecond_AndNotBeforeItSettles(string change)
    {
        // A last bonus 30 hours before the fixture's clock sets up the pop-up whose collect button
        // the daily bonus case presses. The other cases share the setup.
        Open(p =>
        {
            p.DailyBonusTime = Now.AddHours(-30);
            p.DailyBonusDayCount = 3;
        });
        var p = Progress;
        H.StepSeconds(0.5f);
        var before = File.GetLastWriteTimeUtc(p.SaveFilePath);
        bool existed = File.Exists(p.SaveFilePath);

        switch (change)
        {
            case "daily bonus": Press("PopUpCanvas/DailyBonusPopUp/Window/CollectButton"); break;
            case "selected hero": p.CurrentCharacterIndex = 2; break;
            case "unlocked level": p.LevelsUnlocked[1] = true; break;
            case "weapon upgrade": p.WeaponUpgrades[0] = 3; break;
            case "crystals": p.Crystals += 20; break;
        }
        // At 0.2 seconds the change must still be unsaved: no file has appeared, and an existing
        // one keeps its write time. The further 0.8 seconds complete the one second within which
        // the save is due.
        H.StepSeconds(0.2f);
        Assert.Equal(existed, File.Exists(p.SaveFilePath));
        if (existed) Assert.Equal(before, File.GetLastWriteTimeUtc(p.SaveFilePath));
        H.StepSeconds(0.8f);

        var saved = PlayerDataReader.ReadFile(p.SaveFilePath);
        Assert.Equal((p.Golds, p.Crystals, p.CurrentCharacterIndex, p.DailyBonusDayCount), (saved.Golds, saved.Crystals, saved.CurrentCharacterIndex, saved.DailyBonusDayCount));
        Assert.Equal(p.LevelsUnlocked, saved.LevelsUnlocked);
        Assert.Equal(p.WeaponUpgrades, saved.WeaponUpgrades);
    }

    [Fact]
    public void NothingChanged_NothingIsWritten()
    {
        Open();
        H.StepSeconds(0.5f);
        bool existed = File.Exists(Progress.SaveFilePath);
        var before = existed ? File.GetLastWriteTimeUtc(Progress.SaveFilePath) : default;
        H.StepSeconds(3f);
        Assert.Equal(existed, File.Exists(Progress.SaveFilePath));
        if (existed) Assert.Equal(before, File.GetLastWriteTimeUtc(Progress.SaveFilePath));
    }

    [Fact]
    public void SaveThatFails_IsToldToThePlayerOnce_AndTriedAgainLater()
    {
        Open();
        var notices = new List<string>();
        Progress.PlayerNotice += (title, _) => notices.Add(title);
        // A directory with the temporary file's name stops the save from writing there, so saves
        // fail until it is deleted below.
        Directory.CreateDirectory(Progress.SaveFilePath + SaveFileStore.TemporarySuffix);

        Progress.Golds += 5;
        H.StepSeconds(1f);
        var banner = World.FindObjectOfType<Skirmish.Game.Services.NotificationBanner>(includeInactive: true)!;
        Assert.Equal(UltimateScript.NotSavedTitle, banner.Current?.Title);
        // Another change and a pause give the save more occasions to fail. The single title in
        // notices shows that repeated failures are reported to the player once.
        Progress.Golds += 5;
        H.StepSeconds(1f);
        World.SendApplicationPause(true);

        Assert.Equal([UltimateScript.NotSavedTitle], notices);
        // With the way clear, the next pause saves the current gold, including both additions of 5
        // made while saving failed.
        Directory.Delete(Progress.SaveFilePath + SaveFileStore.TemporarySuffix);
        World.SendApplicationPause(true);
        Assert.Equal(Progress.Golds, PlayerDataReader.ReadFile(Progress.SaveFilePath).Golds);
    }
}

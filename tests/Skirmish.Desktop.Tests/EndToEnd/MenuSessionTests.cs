using System.Text.Json.Nodes;
using Skirmish.Game.Services;
using Skirmish.Platform.Diagnostics;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>
/// The menu scene in the real window on a first start: privacy panel, daily bonus, a level and a hero bought with
/// gold, an upgrade, a crystal exchange, a rewarded video and the cheat code typed into the hidden panel.
/// </summary>
public sealed class MenuSessionTests
{
    [SkippableFact]
    public async Task MenuSession_FirstStartThroughEveryShop_SavesWhatWasBought()
    {
        Needs.Window();
        var s = ScriptSession.Prepare("menu");
        var start = SeededSave.Fresh();
        start.Golds = 6500;
        start.Crystals = 250;
        start.Level = 3;
        SeededSave.Write(s, start, privacyAccepted: false);
        string code = ShippedCheatCode();
        // The shipped settings, with ads short enough for a test; the code itself stays as shipped.
        WriteSettings(s, ("rewardedVideoSeconds", 3.0), ("interstitialCloseDelaySeconds", 0.5));

        await Task.Run(() => s.Run(ScriptSession.ScriptText("menu-session.skr"), new Dictionary<string, string> { ["CHEAT_CODE"] = code }));

        // The code must not surface anywhere the session wrote, so failures print the output only without it.
        string output = s.Output.Replace(code, "[cheat code]", StringComparison.Ordinal);
        Assert.True(s.ExitCode == 0, $"the menu script failed (exit {s.ExitCode}):\n{output}");
        Assert.DoesNotContain(code, s.Log, StringComparison.Ordinal);
        Assert.DoesNotContain(code, s.Output, StringComparison.Ordinal);
        Assert.Empty(s.ErrorLines());
        foreach (var shot in Directory.GetFiles(s.ShotDirectory, "*.png"))
        {
            int colours = Screenshot.DistinctColours(shot);
            // Menu screens are flat panels: a handful of colours is a drawn screen, one or two is a blank one.
            Assert.True(colours >= 6, $"{shot} looks blank ({colours} colours)");
        }

        var saved = SeededSave.Read(s) ?? throw new InvalidOperationException("no save after the session");
        Assert.Equal(0, (await File.ReadAllTextAsync(Path.Combine(s.DataDirectory, "prefs.txt"))).Contains("Privacy=1", StringComparison.Ordinal) ? 1 : 0);
        Assert.True(saved.LevelsUnlocked[1], "Nox City was not unlocked");
        Assert.True(saved.CharactersUnlocked[1], "the scout was not unlocked");
        Assert.Equal(1, saved.CurrentCharacterIndex);
        Assert.Equal(1, saved.WeaponUpgrades[1]);
        Assert.Equal(1, saved.DailyBonusDayCount);
        Assert.Equal(200, saved.CrystalSpent);
        // The cheat sets gold, crystals and level outright, after everything else was paid.
        Assert.Equal(1_000_000, saved.Golds);
        Assert.Equal(1_000_000, saved.Crystals);
        Assert.Equal(80, saved.Level);
    }

    private static string ShippedCheatCode()
    {
        using var log = new DebugLog();
        var empty = Path.Combine(Path.GetTempPath(), "skirmish-no-settings-" + Guid.NewGuid().ToString("N"));
        return GameSettings.Load(empty, AppContext.BaseDirectory, log).CheatCode;
    }

    private static void WriteSettings(ScriptSession s, params (string Key, double Value)[] overrides)
    {
        var shipped = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, GameSettings.FileName)),
            documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsObject();
        foreach (var (key, value) in overrides) shipped[key] = value;
        File.WriteAllText(Path.Combine(s.DataDirectory, GameSettings.FileName), shipped.ToJsonString());
    }
}

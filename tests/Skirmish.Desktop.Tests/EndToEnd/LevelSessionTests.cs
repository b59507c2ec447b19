using Skirmish.Game.Progress;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>
/// One scripted session per level in the real window: into the level from the menu, walk, turn, fire, kill soldiers,
/// pick up a drop, meet a boss, die, continue for crystals, pause and resume, back to the menu. The three levels run
/// in parallel processes, started together by the first case that runs.
/// </summary>
public sealed class LevelSessionTests
{
    private static readonly Lazy<IReadOnlyDictionary<int, Task<ScriptSession>>> Sessions = new(StartAll);

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public async Task LevelSession_PlaysThroughWithoutErrors(int level)
    {
        var s = await Sessions.Value[level];
        Assert.True(s.ExitCode == 0, $"level {level}: the script failed (exit {s.ExitCode}):\n{s.Output}");
        Assert.Empty(s.ErrorLines());
        foreach (var shot in Directory.GetFiles(s.ShotDirectory, "*.png"))
            Assert.True(ScriptSession.LooksDrawn(shot, out var why), $"{shot} looks blank ({why})");
    }

    private static IReadOnlyDictionary<int, Task<ScriptSession>> StartAll()
    {
        var map = new Dictionary<int, Task<ScriptSession>>();
        foreach (int level in new[] { 2, 3, 4 }) map[level] = Task.Run(() => Play(level));
        return map;
    }

    private static async Task<ScriptSession> Play(int level)
    {
        var s = ScriptSession.Prepare("level-" + level);
        SeededSave.Write(s, Player(), privacyAccepted: true);
        await s.RunAsync(ScriptSession.ScriptText($"level-{level}.skr"));
        return s;
    }

    /// <summary>
    /// The marksman with a fully upgraded rifle (three shots a soldier) and every level open; the daily bonus was
    /// collected an hour before the session's clock, so no pop-up stands in the way.
    /// </summary>
    private static PlayerData Player()
    {
        var p = SeededSave.Fresh();
        p.LevelsUnlocked = [true, true, true, false, false, false];
        p.CharactersUnlocked = [true, false, false, true, false, false];
        p.CurrentCharacterIndex = 3;
        p.WeaponUpgrades[3] = 3;
        p.Crystals = 300;
        p.DailyBonusTime = SeededSave.SessionDay.AddHours(-1);
        p.DailyBonusDayCount = 1;
        return p;
    }
}

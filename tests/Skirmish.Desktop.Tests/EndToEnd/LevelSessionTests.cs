using Skirmish.Game.Progress;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>
/// One scripted session per level in the real window: into the level from the menu, walk, turn, fire, kill soldiers,
/// pick up a drop, meet a boss, die, continue for crystals, pause and resume, back to the menu. The three levels run
/// in parallel processes, started together by the first case that runs.
/// </summary>
public sealed class LevelSessionTests
{
    private static readonly Lazy<IReadOnlyDictionary<int, Task<ScriptSession>>> Sessions = new(StartAll);

    /// <summary>Per level: soldiers and bosses the script kills, and whether the drop picked up is gold (else crystals).</summary>
    [SkippableTheory]
    [InlineData(2, 3, 0, true)]
    [InlineData(3, 3, 0, true)]
    [InlineData(4, 0, 1, false)]
    public async Task LevelSession_KillsCollectsDiesContinuesAndReturns(int level, int soldiers, int bosses, bool goldDrop)
    {
        Needs.Window();
        var s = await Sessions.Value[level];
        Assert.True(s.ExitCode == 0, $"level {level}: the script failed (exit {s.ExitCode}):\n{s.Output}");
        Assert.Empty(s.ErrorLines());

        // What the session did, as the game saved it when the script quit.
        var saved = SeededSave.Read(s) ?? throw new InvalidOperationException("no save after the session");
        var before = Player();
        Assert.True(saved.EnemyKilled >= soldiers, $"soldiers killed: {saved.EnemyKilled}");
        Assert.True(saved.BossKilled >= bosses, $"bosses killed: {saved.BossKilled}");
        if (goldDrop) Assert.True(saved.CoinEarned > 0, "no gold drop was picked up");
        else Assert.True(saved.CrystalEarned > 0, "no crystal drop was picked up");
        Assert.True(saved.TimesDied >= 1, "the hero never died");
        Assert.Equal(100, saved.CrystalSpent);
        Assert.True(saved.XPEarned > 0 && saved.Level >= before.Level, "no experience was earned");
        foreach (var shot in Directory.GetFiles(s.ShotDirectory, "*.png"))
        {
            int colours = Screenshot.DistinctColours(shot);
            Assert.True(colours >= 12, $"{shot} looks blank ({colours} colours)");
        }
    }

    private static Dictionary<int, Task<ScriptSession>> StartAll()
    {
        var map = new Dictionary<int, Task<ScriptSession>>();
        foreach (int level in new[] { 2, 3, 4 }) map[level] = Task.Run(() => Play(level));
        return map;
    }

    private static ScriptSession Play(int level)
    {
        var s = ScriptSession.Prepare("level-" + level);
        SeededSave.Write(s, Player(), privacyAccepted: true);
        s.Run(ScriptSession.ScriptText($"level-{level}.skr"));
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

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>
/// The sound server dies under a running fight (killed with SIGKILL): the game plays on silently, quits when the
/// script ends without hanging in the audio device's close, and the progress of the session is in the save.
/// </summary>
public sealed class SoundServerLossTests
{
    private const string Script = """
        frame-time 1/60
        real-time
        at 0 clock 2026-12-24 08:00:00
        at 0.6 click PlayButton
        at 1.1 click PlayButton
        at 4.5 expect-scene 2
        at 4.6 tap 50% 60%
        at 6 aim Enemy 1.2
        at 7.2 key down Space
        at 9 key up Space
        at 12 aim Enemy 1.2
        at 13.2 key down Space
        at 15 key up Space
        end 18
        """;

    [Fact]
    public void WithTheSoundServerGone_TheGameStillQuitsAndSaves()
    {
        if (PulseRecording.WhyNot() is { } why)
        {
            Console.WriteLine(why);
            return;
        }
        var session = ScriptSession.Prepare("sound-server-gone");
        SeededSave.Write(session, SoundMixTests.Fighter(), privacyAccepted: true);
        var path = Path.Combine(session.Root, "gone.skr");
        File.WriteAllText(path, Script);
        // The run gets a generous bound for a loaded machine; before the fix it never ended at all.
        var run = PulseRecording.Run(path, session.DataDirectory, channels: 1, rate: 8000, TimeSpan.FromMinutes(3),
            new Dictionary<string, string> { ["SERVER_GONE_AFTER"] = "10" });
        Assert.Contains("sound server killed", run.Output, StringComparison.Ordinal);
        Assert.Contains("script: ok", run.Output, StringComparison.Ordinal);
        var saved = SeededSave.Read(session) ?? throw new InvalidOperationException("no save after the session");
        Assert.True(saved.EnemyKilled >= 1 && saved.XPEarned > 0, $"the session's progress is not in the save: {saved.EnemyKilled} kills, {saved.XPEarned} XP");
    }
}

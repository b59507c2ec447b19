using System.Globalization;
using Skirmish.Game.Content.Levels;
using Skirmish.Game.Progress;
using Skirmish.Platform.Options;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>
/// What a player hears in a fight, recorded from a PulseAudio null sink while a script plays: a soldier to one side
/// is louder on that side, the hero's footsteps and the hit tick stand out over the music, and a firefight at the
/// default volumes stays under −1 dBFS without a clipped sample. The firefight runs as fast as frames are drawn (about three times a player's pace, so
/// shots pile up more than in play) for 120 s of game time; with SKIRMISH_FIREFIGHT_SECONDS set it keeps a player's
/// pace for that long instead (600 for the ten-minute recording). The two recordings run at the same time, each with a
/// sound server of its own.
/// </summary>
public sealed class SoundMixTests
{
    private const int Rate = 48000;

    /// <summary>−1 dBFS in 16-bit samples.</summary>
    private const int Ceiling = 29204;

    private static readonly Lazy<Task<PulseRecording?>> Sides = new(() => Task.Run(() => Record("sides", SidesScript, """{ "version": 1, "musicVolume": 0 }""")));
    private static readonly Lazy<Task<PulseRecording?>> Heard = new(() => Task.Run(() => Record("heard", HeardScript, """{ "version": 1 }""", channels: 1, HeardRate)));
    private static readonly Lazy<Task<PulseRecording?>> Firefight = new(() => Task.Run(() => Record("firefight", FirefightScript(FirefightSeconds(), PlayersPace), """{ "version": 1 }""")));

    // Effects only (the song is centred and would only blur the difference): the hero turns so the nearest soldier
    // stands on its left for 12 s, then on its right for 12 s, and holds its fire.
    private const string SidesScript = """
        frame-time 1/60
        real-time
        at 0 clock 2026-12-24 08:00:00
        at 0.6 click PlayButton
        at 1.1 click PlayButton
        at 4.5 expect-scene 2
        at 4.6 tap 50% 60%
        at 6 keep-facing Enemy left
        at 18 keep-facing Enemy right
        at 30 keep-facing off
        end 30
        """;

    /// <summary>The clips' own rate: the recording is matched against them sample for sample.</summary>
    private const int HeardRate = 22050;

    // At the default volumes: the hero stands, walks 6 s, then fights.
    private const string HeardScript = """
        frame-time 1/60
        real-time
        at 0 clock 2026-12-24 08:00:00
        at 0.6 click PlayButton
        at 1.1 click PlayButton
        at 4.5 expect-scene 2
        at 4.6 tap 50% 60%
        at 9 key down W
        at 15 key up W
        at 15.1 aim Enemy 1.2
        at 16.3 key down Space
        at 17.7 key up Space
        at 18.1 aim Enemy 1.2
        at 19.3 key down Space
        at 20.7 key up Space
        at 21.1 aim Enemy 1.2
        at 22.3 key down Space
        at 23.7 key up Space
        at 24.1 aim Enemy 1.2
        at 25.3 key down Space
        at 26.7 key up Space
        end 28
        """;

    private static void StartAll()
    {
        _ = Sides.Value;
        _ = Heard.Value;
        _ = Firefight.Value;
    }

    [Fact]
    public async Task FootstepsAndTheHitTick_StandOutOverTheMusic()
    {
        StartAll();
        var heard = await Heard.Value;
        if (heard == null) return;
        double music = HeardClips.MedianLevel(heard.Samples, HeardRate);
        var steps = new List<double>();
        for (int v = 1; v <= 4; v++) steps.AddRange(HeardClips.Peaks(heard.Samples, LevelAudio.City(v).Samples, 0.5));
        var ticks = HeardClips.Peaks(heard.Samples, LevelAudio.HitConfirm.Samples, 0.3);
        ticks.AddRange(HeardClips.Peaks(heard.Samples, LevelAudio.KillConfirm.Samples, 0.3));
        double step = HeardClips.Median(steps), tick = HeardClips.Median(ticks);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Music {music:0.0} dBFS (median 50-ms RMS); {steps.Count} footsteps heard at a median peak of {step:0.0} dBFS ({step - music:+0.0} dB); {ticks.Count} hit ticks at {tick:0.0} dBFS ({tick - music:+0.0} dB)"));
        Assert.True(steps.Count >= 6, $"only {steps.Count} footsteps were found in a 6 s walk");
        Assert.True(ticks.Count >= 1, "no hit tick was found");
        Assert.True(step - music >= 12, $"footsteps peak only {step - music:0.0} dB over the music");
        Assert.True(tick - music >= 12, $"the hit tick peaks only {tick - music:0.0} dB over the music");
    }

    [Fact]
    public async Task ASoldierToOneSide_IsLouderOnThatSide()
    {
        StartAll();
        var heard = await Sides.Value;
        if (heard == null) return;
        // Half-second windows with sound, each leaning left or right (a mono mix leans neither way, ever). The soldier
        // is held on the left first, then on the right: the left-leaning windows come first, whatever the machine's pace.
        const int window = Rate / 2;
        var lefts = new List<int>();
        var rights = new List<int>();
        for (int w = 0; (w + 1) * window <= heard.Frames; w++)
        {
            if (heard.Rms(0, w * window, (w + 1) * window) + heard.Rms(1, w * window, (w + 1) * window) < 100) continue;
            double lean = Balance(heard, w * window, (w + 1) * window);
            if (lean > 3) lefts.Add(w);
            else if (lean < -3) rights.Add(w);
        }
        Console.WriteLine($"Half-second windows louder by 3 dB on the left: {lefts.Count}, on the right: {rights.Count}");
        Assert.True(lefts.Count >= 3 && rights.Count >= 3, $"too few windows lean to a side: {lefts.Count} left, {rights.Count} right");
        Assert.True(lefts[lefts.Count / 2] < rights[rights.Count / 2], "the sound leaned right while the soldier stood on the left");
        // The two halves as a whole, for the record.
        int end = heard.Frames;
        Console.WriteLine($"Soldier on the left: left {Balance(heard, end - 21 * Rate, end - 14 * Rate):+0.0;-0.0} dB over right; on the right: {Balance(heard, end - 9 * Rate, end - 2 * Rate):+0.0;-0.0} dB");
    }

    [Fact]
    public async Task AFirefight_StaysUnderMinusOneDbfs_WithoutAClippedSample()
    {
        StartAll();
        var heard = await Firefight.Value;
        if (heard == null) return;
        int peak = 0, clipped = 0;
        foreach (var s in heard.Samples)
        {
            int a = Math.Abs((int)s);
            peak = Math.Max(peak, a);
            if (a >= short.MaxValue) clipped++;
        }
        double rmsLeft = heard.Rms(0, 0, heard.Frames), rmsRight = heard.Rms(1, 0, heard.Frames);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Firefight, {heard.Frames / (double)Rate:0} s: peak {peak} ({20 * Math.Log10(Math.Max(1, peak) / 32768.0):0.00} dBFS), {clipped} clipped samples, RMS left {rmsLeft:0} right {rmsRight:0}"));
        Assert.True(rmsLeft > 300, $"the firefight was hardly heard: RMS {rmsLeft:0}\n{heard.Output}");
        Assert.True(peak <= Ceiling, $"peak {peak} is over -1 dBFS");
        Assert.Equal(0, clipped);
    }

    private static bool PlayersPace => Environment.GetEnvironmentVariable("SKIRMISH_FIREFIGHT_SECONDS") != null;

    private static int FirefightSeconds() =>
        int.TryParse(Environment.GetEnvironmentVariable("SKIRMISH_FIREFIGHT_SECONDS"), out int s) && s >= 15 ? s : 120;

    // Into Lucernville, then round after round: aim at the nearest soldier or boss, fire, continue for crystals after a fall.
    private static string FirefightScript(int seconds, bool realTime)
    {
        var s = new System.Text.StringBuilder(realTime ? "real-time\n" : "");
        s.Append("""
            frame-time 1/60
            at 0 clock 2026-12-24 08:00:00
            at 0.6 click PlayButton
            at 1.1 click PlayButton
            at 4.5 expect-scene 2
            at 4.6 tap 50% 60%

            """);
        for (int t = 6; t + 3 < seconds; t += 3)
        {
            s.Append(CultureInfo.InvariantCulture, $"at {t} aim Boss,Enemy 1.2\n");
            s.Append(CultureInfo.InvariantCulture, $"at {t}.3 click-if CloseButton\n");
            s.Append(CultureInfo.InvariantCulture, $"at {t + 1}.3 key down Space\n");
            s.Append(CultureInfo.InvariantCulture, $"at {t + 2}.7 key up Space\n");
            s.Append(CultureInfo.InvariantCulture, $"at {t + 2}.8 click-if ContinueCrystals\n");
            s.Append(CultureInfo.InvariantCulture, $"at {t + 2}.9 click-if Yes\n");
        }
        s.Append(CultureInfo.InvariantCulture, $"end {seconds}\n");
        return s.ToString();
    }

    // The left channel's level over the right's, in dB.
    private static double Balance(PulseRecording heard, int from, int to) =>
        20 * Math.Log10((heard.Rms(0, from, to) + 1) / (heard.Rms(1, from, to) + 1));

    private static PulseRecording? Record(string name, string script, string options, int channels = 2, int rate = Rate)
    {
        if (PulseRecording.WhyNot() is { } why)
        {
            Console.WriteLine(why);
            return null;
        }
        var session = ScriptSession.Prepare("sound-" + name);
        SeededSave.Write(session, Fighter(), privacyAccepted: true);
        File.WriteAllText(Path.Combine(session.DataDirectory, OptionsStore.FileName), options);
        File.WriteAllText(Path.Combine(session.DataDirectory, Skirmish.Game.Services.GameSettings.FileName), """{ "adFillRate": 0 }""");
        var path = Path.Combine(session.Root, name + ".skr");
        File.WriteAllText(path, script);
        int seconds = name == "firefight" ? FirefightSeconds() : 30;
        return PulseRecording.Run(path, session.DataDirectory, channels, rate, TimeSpan.FromSeconds(seconds * 3 + 120));
    }

    /// <summary>
    /// The marksman with a fully upgraded rifle and armour at player level 80, with crystals for every continue, so a
    /// fight goes on for as long as the recording.
    /// </summary>
    internal static PlayerData Fighter()
    {
        var p = SeededSave.Fresh();
        p.LevelsUnlocked = [true, true, true, false, false, false];
        p.CharactersUnlocked = [true, false, false, true, false, false];
        p.CurrentCharacterIndex = 3;
        p.WeaponUpgrades[3] = 3;
        p.ArmorUpgrades[3] = 3;
        p.Level = 80;
        p.Crystals = 100000;
        p.DailyBonusTime = SeededSave.SessionDay.AddHours(-1);
        p.DailyBonusDayCount = 1;
        return p;
    }
}

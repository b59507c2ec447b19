/*
 * Finds out which random seed a session used by running the game briefly and reading the seed from
 * its log output. Plain play has to draw a new one each time, --seed has to fix it, and the host
 * options keep a fixed default for repeatable runs.
 */
using System.Text.RegularExpressions;
using Skirmish.Platform.Scenes;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.Cli;

public partial class SessionSeedTests
{
    [GeneratedRegex(@"Random seed (\d+)")]
    private static partial Regex SeedLine();

    private static string SeedOf(params string[] args)
    {
        // A fresh data directory for each run keeps anything saved by one session from reaching
        // the next.
        var dir = GameProcess.TempDirectory("seed");
        try
        {
            var r = GameProcess.Run([.. args, "--headless", "--quit-after", "0.05", "--data-dir", dir], windowed: false);
            Assert.True(r.ExitCode == 0, r.Output);
            var m = SeedLine().Match(r.Output);
            Assert.True(m.Success, "no seed in the log:\n" + r.Output);
            return m.Groups[1].Value;
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void Play_DrawsAFreshSeedEachSession_AndLogsIt_SeedOptionFixesIt()
    {
        var first = SeedOf("play");
        var second = SeedOf("play");
        Assert.NotEqual(first, second);
        Assert.Equal("4242", SeedOf("play", "--seed", "4242"));
    }

    [Fact]
    public void WithoutSeedOption_RepeatableRunsUseTheFixedSeed()
    {
        var options = new Skirmish.Desktop.Hosting.HostOptions();
        // Null records that no seed was asked for, while FixedSeed still gives a usable number.
        Assert.Null(options.Seed);
        Assert.Equal(WorldOptions.DefaultSeed, options.FixedSeed);
        Assert.Equal((WorldOptions.DefaultScreenWidth, WorldOptions.DefaultScreenHeight), (options.Width, options.Height));
    }
}

using System.Diagnostics;
using Skirmish.Game.Progress;
using Skirmish.Testing;

namespace Skirmish.Quality.Tests;

/// <summary>Kills a process in the middle of saving, again and again: the file is always a whole old or new save.</summary>
public class SaveKillTests
{
    [Fact]
    public void KillDuringSave_AlwaysLeavesAWholeSave()
    {
        var work = GameProcess.TempDirectory("kill");
        var dir = Path.Combine(work, "data");
        var random = new Random(42);
        int lastGold = 0;
        try
        {
            for (int round = 0; round < 12; round++)
            {
                using var process = Process.Start(GameLaunch.Of(work, ["save-loop", dir], dll: BenchProcess.Dll).Start)!;
                // Wait for the first completed save, then a random moment more.
                Assert.NotNull(process.StandardOutput.ReadLine());
                Thread.Sleep(random.Next(1, 60));
                process.Kill();
                process.WaitForExit();

                var path = Path.Combine(dir, "playerInfo.dat");
                var data = PlayerDataReader.ReadFile(path);
                Assert.Equal(data.Golds * 3, data.XPEarned);
                Assert.True(data.Golds >= 1);
                lastGold = data.Golds;
            }
            Assert.True(lastGold > 0);
        }
        finally
        {
            Directory.Delete(work, true);
        }
    }
}

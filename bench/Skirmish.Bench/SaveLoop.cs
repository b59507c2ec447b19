using Skirmish.Game.Progress;
using Skirmish.Platform.Diagnostics;

namespace Skirmish.Bench;

/// <summary>
/// Saves ever-changing progress into a directory as fast as it can until killed, printing each completed
/// gold value, so a test can kill it at random moments and check the file on disk is always a whole save.
/// </summary>
internal static class SaveLoop
{
    public static int Run(string directory)
    {
        Directory.CreateDirectory(directory);
        var path = Path.Combine(directory, "playerInfo.dat");
        using var log = new DebugLog { WriteToConsole = true };
        var data = new PlayerData();
        Console.Out.Flush();
        for (int gold = 1; ; gold++)
        {
            data.Golds = gold;
            data.XPEarned = gold * 3;
            if (!SaveFileStore.Save(path, data, log)) return 1;
            Console.WriteLine(gold);
        }
    }
}

using Skirmish.Game.Content;
using Skirmish.Game.Contracts;
using Skirmish.Game.Progress;
using Skirmish.Platform.Audio;
using Skirmish.Platform.Diagnostics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// The game's world as the host runs it: the log (console and a log file in the data directory), the scenes of
/// the build, the audio device, and the one pause notification a normal quit sends.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private bool _quitNotified;

    private GameSession(World world, DebugLog log)
    {
        World = world;
        Log = log;
    }

    public World World { get; }

    public DebugLog Log { get; }

    public static GameSession Create(HostOptions options, Func<DebugLog, IAudioDevice>? audio = null, bool consoleLog = true)
    {
        var dataDir = options.ResolvedDataDirectory;
        var log = new DebugLog { WriteToConsole = consoleLog, Verbose = options.Verbose };
        try
        {
            var path = Path.Combine(dataDir, SessionLog.FileName);
            if (File.Exists(path) && new FileInfo(path).Length > SessionLog.FileLimit) File.Move(path, path + ".1", overwrite: true);
            log.OpenFile(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The log file can't be written in {dataDir}: {e.Message}");
        }
        log.Info($"{SessionLog.SessionStartMarker}{Skirmish.Game.GameInfo.Title} {Skirmish.Game.GameInfo.Version} on {SessionLog.SystemDescription}");
        var report = SessionLog.TakeUnreadCrashReport(dataDir);
        if (report != null) log.Warning($"The last session crashed; its crash report is {report}");
        var world = new World(new WorldOptions
        {
            Seed = options.FixedSeed,
            DataDirectory = dataDir,
            Log = log,
            AudioDevice = audio?.Invoke(log),
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
        });
        world.Device.LastCrashReport = report;
        log.Info($"Random seed {options.FixedSeed} (--seed {options.FixedSeed} plays the same draws again)");
        world.Options.Load();
        GameContent.Register(world);
        return new GameSession(world, log);
    }

    /// <summary>Loads the first scene of the build (the menu).</summary>
    public void Start() => World.Scenes.LoadNow(GameScenes.Menu);

    /// <summary>Tells the game it is going to the background for good, once, so it saves.</summary>
    public void NotifyQuit()
    {
        if (_quitNotified) return;
        _quitNotified = true;
        // Progress is written before any other component hears of the quit, so nothing they do (a file that
        // blocks, an error) can hold it back; the notification that follows saves it once more, as every pause does.
        var progress = World.FindObjectOfType<UltimateScript>(includeInactive: true);
        if (progress != null && !progress.IsDestroyed && UltimateScript.IsLive(progress)) progress.Save();
        World.SendApplicationPause(true);
    }

    public void Dispose() => Log.Dispose();
}

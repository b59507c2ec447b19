using Skirmish.Desktop.Crashes;
using Skirmish.Desktop.Hosting;
using Skirmish.Desktop.Hosting.Os;
using Skirmish.Desktop.Hosting.Window;
using Skirmish.Desktop.Input;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Commands;

/// <summary>
/// `play`: the game in the window at the display's pace, or headless at a fixed 60 Hz.
/// Each frame: window events, input sampled into the world, one world step, the pointer captured or freed as play
/// asks, then drawing (which only reads).
/// </summary>
internal static class PlayCommand
{
    public const float MaxFrameTime = 0.1f;

    /// <summary>
    /// A player's game runs watched, so that even a fault in native code leaves a crash report: the first process
    /// watches (<see cref="CrashWatcher"/>), the same program started again with <paramref name="arguments"/> plays.
    /// </summary>
    public static int Run(HostOptions options, IReadOnlyList<string> arguments)
        => CrashWatcher.IsChild ? Play(options) : CrashWatcher.Run(arguments, options.ResolvedDataDirectory);

    private static int Play(HostOptions options)
    {
        // Each session plays new draws; --seed replays one (the log names the seed of every session).
        options = options with { Seed = options.Seed ?? System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MaxValue) };
        using var signals = QuitSignals.Listen();
        using var folderLock = DataFolderGuard.Take(options.ResolvedDataDirectory, onScreen: !options.Headless);
        if (folderLock == null) return ExitCodes.AlreadyRunning;
        if (options.Headless) return RunHeadless(options, signals);
        using var game = WindowedGame.TryOpen(options, startMenu: true);
        if (game == null) return ExitCodes.CannotStart;
        var world = game.World;
        var pacer = new FramePacer(world.Display.FrameCap);
        var display = new DisplayApplier(world, pacer, options, game.DesktopSize);
        var lifecycle = new WindowStateTracker();
        var pointer = new PointerCaptureControl(DisableCursor, EnableCursor);
        Func<bool> quitSignalled = () => signals.Requested;
        long frames = 0;
        double started = GetTime();
        while (true)
        {
            RaylibInputSampler.TakeKeyPresses();
            if (WindowShouldClose() || GameWindow.QuitShortcutPressed()) break;
            display.Update();
            game.UpdateScreenSize();
            lifecycle.Poll(world);
            RaylibInputSampler.Sample(game.Raw);
            game.Mapper.Apply(world, game.Raw);
            GuardedStep.Step(world, MathF.Min(GetFrameTime(), MaxFrameTime));
            if (world.QuitRequested || options.QuitTimeReached(world)) break;
            pointer.Update(world, game.Mapper, IsWindowFocused());
            game.Draw();
            DebugCrash.Trigger(options.DebugCrash);
            frames++;
            pacer.Pace(world);
            // The wait below holds the loop for as long as the window is minimised: tell the game before it starts.
            lifecycle.Poll(world);
            FramePacer.WaitWhileHidden(game.SuspendAudio, game.ResumeAudio, quitSignalled);
            if (signals.Requested)
            {
                LogSignal(world, signals);
                break;
            }
        }
        LogFrames(world, frames, GetTime() - started);
        return ExitCodes.Normal;
    }

    /// <summary>The log line of a quit asked for by a signal.</summary>
    public static void LogSignal(Skirmish.Platform.Scenes.World world, QuitSignals signals)
        => world.Log.Info($"Quit on {signals.Name}: the game saves and closes.");

    /// <summary>The session's frame count and mean rate (what the frame cap and the machine allowed).</summary>
    private static void LogFrames(Skirmish.Platform.Scenes.World world, long frames, double seconds)
        => world.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Play drew {frames} frames in {seconds:0.0} s ({(seconds > 0 ? frames / seconds : 0):0.0} per second)."));

    private static int RunHeadless(HostOptions options, QuitSignals signals)
    {
        using var session = GameSession.Create(options);
        var world = session.World;
        session.Start();
        var raw = new RawInput();
        var mapper = new InputMapper();
        const float dt = 1f / 60f;
        if (options.QuitAfter == null) world.Log.Info("Headless play runs until the game quits; add --quit-after SECONDS to stop it.");
        while (!world.QuitRequested && !options.QuitTimeReached(world))
        {
            if (signals.Requested)
            {
                LogSignal(world, signals);
                break;
            }
            mapper.Apply(world, raw);
            GuardedStep.Step(world, dt);
            DebugCrash.Trigger(options.DebugCrash);
        }
        session.NotifyQuit();
        return ExitCodes.Normal;
    }
}

/*
 * Reads and parses a script, plays it against a world and turns the outcome into an exit code. Run
 * does the reading, takes the data folder and picks one of two loops, windowed or headless. Both
 * loops let the ScriptPlayer set the raw input, map it into the world, step once by the script's
 * frame time, then let the player look at the result. The player carries the checks, failures and
 * frame count back to Run, which reports them once the loop has ended. Only the windowed loop
 * writes screenshots.
 */
using Skirmish.Desktop.Hosting;
using Skirmish.Desktop.Hosting.Os;
using Skirmish.Desktop.Hosting.Window;
using Skirmish.Desktop.Input;
using Skirmish.Desktop.Scripts;
using Skirmish.Platform.Device;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Commands;

/// <summary>
/// `script FILE`: plays a script with its fixed frame time, in the window (as fast as it draws) or headless
/// (no screenshots). Exit code 0 when every check holds, 1 when one fails, 2 when the script can't be read.
/// </summary>
internal static class ScriptCommand
{
    /// <summary>
    /// Lower case with the dot, as Screenshot compares them. The message there names the same
    /// endings, so change both together.
    /// </summary>
    private static readonly string[] ImageExtensions = { ".png", ".bmp", ".qoi", ".jpg" };

    /// <summary>The longest script read; a script is a few hundred lines.</summary>
    public const int MaxScriptBytes = 1 << 20;

    /// <summary>
    /// The words for a script that was not read. The limit of 1 &lt;&lt; 20 bytes prints as 1 MB.
    /// </summary>
    private static string Unreadable(FileReadStatus status) => status switch
    {
        FileReadStatus.Missing => "no such file",
        FileReadStatus.NotRegular => "not a regular file (a pipe, a device or a directory)",
        FileReadStatus.TooLarge => $"larger than {MaxScriptBytes / (1 << 20)} MB, too large for a script",
        _ => "can't be opened",
    };

    /// <summary>
    /// Problems go to standard error and the summary to standard output. The script is parsed
    /// before the data folder is taken, so a bad script returns 2 without touching that folder.
    /// </summary>
    public static int Run(HostOptions options, FileInfo file, string? outDir)
    {
        Script script;
        try
        {
            // Bounded, and never a pipe or a device: `script /dev/zero` or a FIFO must not hang or fill memory.
            var read = SafeFile.Read(file.FullName, MaxScriptBytes, followLinks: true);
            if (!read.IsRead)
            {
                Console.Error.WriteLine($"script {file.FullName}: {Unreadable(read.Status)}");
                return 2;
            }
            script = ScriptParser.Parse(System.Text.Encoding.UTF8.GetString(read.Bytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Console.Error.WriteLine($"script {file.FullName}: {e.Message}");
            return 2;
        }
        // Made absolute here because IsInside compares paths as text.
        var shotDir = Path.GetFullPath(outDir ?? file.DirectoryName ?? ".");
        var player = new ScriptPlayer(script);
        using var signals = QuitSignals.Listen();
        // Held until Run returns, which is after the loop's method has disposed its game or
        // session, so the folder stays taken while the game may still write to it.
        using var folderLock = DataFolderGuard.Take(options.ResolvedDataDirectory);
        if (folderLock == null) return ExitCodes.AlreadyRunning;
        int code = options.Headless ? RunHeadless(options, script, player, signals) : RunWindowed(options, script, player, shotDir, signals);
        // Zero only means that the loop ran and ended; whether the checks held is decided below.
        // Another code, such as CannotStart, leaves nothing to report.
        if (code != 0) return code;
        // Comes before the check summary, so a run cut short by a signal is reported as failed
        // even if the checks so far held.
        if (signals.Requested)
        {
            Console.Error.WriteLine($"script: stopped by {signals.Name} at {player.Now:0.###} s, before its end; the game quit normally.");
            return ExitCodes.Failed;
        }
        foreach (var f in player.Failures) Console.Error.WriteLine("script: " + f);
        Console.WriteLine(player.Failures.Count == 0
            ? $"script: ok ({player.ChecksRun} checks, {player.Frame} frames)"
            : $"script: {player.Failures.Count} of {player.ChecksRun} checks failed");
        return player.Failures.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Ends when the player finishes, a signal arrives, the window is closed, the world asks to
    /// quit or the quit time is reached. Each of these leads to NotifyQuit and Finish and returns
    /// 0.
    /// </summary>
    private static int RunWindowed(HostOptions options, Script script, ScriptPlayer player, string shotDir, QuitSignals signals)
    {
        using var game = WindowedGame.TryOpen(options, WindowChoice.Plain);
        if (game == null) return ExitCodes.CannotStart;
        var world = game.World;
        game.Session.Start();
        string? Shot(string name) => Screenshot(shotDir, name, world.Log);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!player.Finished && !signals.Requested)
        {
            // Holds back only a run that is ahead of the clock: at script time 2.5 s with 2.1 s
            // elapsed it sleeps 0.4 s. A slow run isn't caught up, and the step stays
            // script.FrameTime either way.
            if (script.RealTime && player.Now > clock.Elapsed.TotalSeconds) Thread.Sleep(TimeSpan.FromSeconds(player.Now - clock.Elapsed.TotalSeconds));
            if (WindowShouldClose()) break;
            game.UpdateScreenSize();
            player.BeforeStep(world, game.Raw);
            game.Mapper.Apply(world, game.Raw);
            GuardedStep.Step(world, script.FrameTime);
            if (world.QuitRequested || options.QuitTimeReached(world)) break;
            // Asked before drawing, since a due screenshot must be read from the screen while the
            // frame is still being drawn. AfterStep runs once in either branch: inside the draw,
            // or after it.
            bool shotDue = player.ScreenshotDue;
            if (shotDue) game.Draw(() => player.AfterStep(world, Shot));
            else
            {
                game.Draw();
                player.AfterStep(world, Shot);
            }
        }
        // The quit notification comes first, so Finish sees the world as quitting left it.
        game.Session.NotifyQuit();
        player.Finish(world);
        return 0;
    }

    private static int RunHeadless(HostOptions options, Script script, ScriptPlayer player, QuitSignals signals)
    {
        using var session = GameSession.Create(options);
        var world = session.World;
        session.Start();
        var raw = new RawInput();
        var mapper = new InputMapper();
        // Makes the note appear once per run, however many screenshots the script asks for. Shot
        // returns null, which stands for no problem, so a skipped screenshot is not reported as
        // one.
        bool told = false;
        string? Shot(string name)
        {
            if (!told) world.Log.Info("Headless run: screenshots are skipped.");
            told = true;
            return null;
        }
        while (!player.Finished && !signals.Requested)
        {
            player.BeforeStep(world, raw);
            mapper.Apply(world, raw);
            GuardedStep.Step(world, script.FrameTime);
            if (world.QuitRequested || options.QuitTimeReached(world)) break;
            player.AfterStep(world, Shot);
        }
        session.NotifyQuit();
        player.Finish(world);
        return 0;
    }

    /// <summary>
    /// Writes the screen to a file inside <paramref name="dir"/>; returns a problem, or null when written. The check
    /// that the file stays inside is made on the paths with their links resolved, and the image goes to a file
    /// created new and renamed into place, so a link planted at the name is replaced, never written through.
    /// </summary>
    private static string? Screenshot(string dir, string name, Skirmish.Platform.Diagnostics.DebugLog log)
    {
        // GetFullPath folds any `..` and Combine drops dir when the name is rooted, so the check
        // below sees the real destination: `../a.png` under /shots becomes /a.png and is refused.
        var full = Path.GetFullPath(Path.Combine(dir, name));
        if (!IsInside(full, dir)) return $"screenshot: '{name}' is outside the screenshot directory";
#pragma warning disable CA1308 // the extensions are listed, and handed to the exporter, in lower case
        string extension = Path.GetExtension(full).ToLowerInvariant();
#pragma warning restore CA1308
        if (Array.IndexOf(ImageExtensions, extension) < 0) return $"screenshot: '{name}' must end in .png, .bmp, .qoi or .jpg";
        string? target;
        try
        {
            // The name may hold subfolders; they must exist before their links can be resolved.
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            string? realDir = SafeFile.ResolveLinks(dir);
            string? realParent = SafeFile.ResolveLinks(Path.GetDirectoryName(full)!);
            // Only the parent is resolved, not the file itself. If /shots/sub links to /other,
            // `sub/a.png` becomes /other/a.png and is refused below.
            target = realDir != null && realParent != null ? Path.Combine(realParent, Path.GetFileName(full)) : null;
            if (target == null || !IsInside(target, realDir!)) return $"screenshot: '{name}' leads outside the screenshot directory through a link";
            if (Directory.Exists(target)) return $"screenshot: {full} is a directory";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"screenshot: {full} could not be written ({e.Message})";
        }
        // The exporter picks the format by the extension, so the temporary name keeps it.
        string temporary = Path.Combine(Path.GetDirectoryName(target)!, "." + Path.GetFileNameWithoutExtension(target) + ".tmp-" + Guid.NewGuid().ToString("N") + extension);
        try
        {
            // CreateNew fails if anything already has this name. The stream is closed at once
            // because ExportImage opens the path itself.
            using (new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None)) { }
            var image = LoadImageFromScreen();
            bool ok = ExportImage(image, temporary);
            UnloadImage(image);
            if (!ok) return $"screenshot: {full} could not be written";
            // The temporary file lies in the target's own directory, so this is a rename and the
            // finished image appears under its name in one go.
            File.Move(temporary, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"screenshot: {full} could not be written ({e.Message})";
        }
        finally
        {
            // After a successful move there is nothing left to delete, and File.Delete accepts
            // that. After a failure it removes the partial file; its own errors are dropped so
            // that they don't replace the result being returned.
            try { File.Delete(temporary); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        log.Info($"Screenshot {full}");
        return null;
    }

    /// <summary>
    /// A textual test, so both paths must be absolute and in the same form; dir itself does not
    /// count as inside.
    /// </summary>
    private static bool IsInside(string path, string dir)
    {
        // The closing separator keeps a sibling out: without it /shots2/a.png would pass as inside
        // /shots.
        var root = dir.EndsWith(Path.DirectorySeparatorChar) ? dir : dir + Path.DirectorySeparatorChar;
        return path.StartsWith(root, StringComparison.Ordinal);
    }
}

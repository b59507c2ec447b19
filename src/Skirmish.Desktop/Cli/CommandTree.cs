/*
 * Declares the options and commands with System.CommandLine and binds each command to the class
 * that runs it; the caller parses and invokes the returned tree. Validators report a bad value as
 * a parse error, so the actions can rely on the ranges checked there. The actions for play,
 * script, bench and save show first call the local Read, which turns the parse result into
 * HostOptions and tells the crash guard where reports go. Play then either runs the game or hands
 * over to the crash watcher, and bench wraps its run in a scratch directory or a folder lock.
 */
using System.CommandLine;
using Skirmish.Desktop.Bench;
using Skirmish.Desktop.Bench.Player;
using Skirmish.Desktop.Crashes;
using Skirmish.Desktop.Hosting;
using Skirmish.Desktop.Scripts;

namespace Skirmish.Desktop.Cli;

/// <summary>The command line: `play` (the default), `script FILE`, `bench`, `save show`, and the options they share.</summary>
internal static class CommandTree
{
    /// <summary>The tree for <paramref name="arguments"/>; <paramref name="guard"/> learns the data directory.</summary>
    public static RootCommand Build(IReadOnlyList<string>? arguments = null, CrashGuard? guard = null)
    {
        // Recursive lets an option declared on the root also follow a subcommand, as in `bench
        // --sim --seed 7`.
        var headless = new Option<bool>("--headless") { Description = "Run without a window (scripts and benchmarks).", Recursive = true };
        var quitAfter = new Option<double?>("--quit-after") { Description = "Quit normally after SECONDS of game time.", HelpName = "SECONDS", Recursive = true };
        var dataDir = new Option<string?>("--data-dir") { Description = "Directory for the save file, preferences and the log.", HelpName = "DIR", Recursive = true };
        var seed = new Option<int?>("--seed") { Description = $"Seed of the game's random numbers (play: a fresh one each session, logged at start; scripts and benchmarks: {Skirmish.Platform.WorldOptions.DefaultSeed}).", HelpName = "N", Recursive = true };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen (F11 toggles).", Recursive = true };
        var size = new Option<string?>("--size") { Description = "Window size, for example 1280x720.", HelpName = "WxH", Recursive = true };
        // This only checks; the parsed numbers are dropped here and Read parses the text again.
        size.Validators.Add(r =>
        {
            var text = r.GetValueOrDefault<string?>();
            if (text != null && !WindowSizeParser.TryParse(text, out _, out _))
                r.AddError($"--size expects WIDTHxHEIGHT between {WindowSizeParser.Min} and {WindowSizeParser.Max}, for example 1280x720; got '{text}'.");
        });
        dataDir.Validators.Add(r =>
        {
            var text = r.GetValueOrDefault<string?>();
            if (text == null) return;
            // Path.GetFullPath, which later resolves this value, throws on an empty path or a NUL
            // character, so both are turned into a parse error here.
            if (text.Trim().Length == 0 || text.Contains('\0', StringComparison.Ordinal)) r.AddError("--data-dir expects a directory path.");
        });
        var debugCrash = new Option<string?>("--debug-crash") { Description = "Fail on purpose after the first frame: exception or native.", Hidden = true, Recursive = true };
        debugCrash.Validators.Add(r =>
        {
            if (!DebugCrash.IsKnown(r.GetValueOrDefault<string?>())) r.AddError($"--debug-crash expects {DebugCrash.Exception} or {DebugCrash.Native}.");
        });
        quitAfter.Validators.Add(r =>
        {
            var v = r.GetValueOrDefault<double?>();
            // Null matches none of these patterns and passes, as does 0. NaN needs its own pattern
            // because NaN < 0 is false, while negative infinity is already caught by the first.
            if (v is < 0 or double.NaN or double.PositiveInfinity) r.AddError("--quit-after expects a number of seconds of 0 or more.");
        });

        HostOptions Read(ParseResult p)
        {
            // The result can be ignored: the validator has stopped a malformed size before any
            // action runs, so w is 0 only when --size was not given.
            _ = WindowSizeParser.TryParse(p.GetValue(size), out int w, out int h);
            var options = new HostOptions
            {
                Headless = p.GetValue(headless),
                QuitAfter = p.GetValue(quitAfter),
                DataDirectory = p.GetValue(dataDir),
                Seed = p.GetValue(seed),
                Fullscreen = p.GetValue(fullscreen),
                DebugCrash = p.GetValue(debugCrash),
            };
            // Without --size the record keeps its default width and height, and SizeGiven stays
            // false so that the player's options apply.
            if (w > 0) options = options with { Width = w, Height = h, SizeGiven = true };
            // Set before the command does its work, because the guard writes no report while its
            // directory is null. For bench this happens before the scratch directory is chosen, so
            // without --data-dir the guard holds the default directory, which outlives the scratch
            // one.
            if (guard != null) guard.DataDirectory = options.ResolvedDataDirectory;
            return options;
        }

        // A player's game runs watched, so that even a fault in native code leaves a crash report.
        int Play(ParseResult p)
        {
            var options = Read(p);
            // The watcher gets the unparsed arguments passed to Build, not the options, together
            // with the data directory already resolved to a full path.
            return CrashWatcher.IsChild ? PlayCommand.Run(options) : CrashWatcher.Run(arguments ?? Array.Empty<string>(), options.ResolvedDataDirectory);
        }

        var root = new RootCommand(Skirmish.Game.GameInfo.Title + Environment.NewLine + Environment.NewLine + ExitCodes.Help);
        root.Options.Add(headless);
        root.Options.Add(quitAfter);
        root.Options.Add(dataDir);
        root.Options.Add(seed);
        root.Options.Add(fullscreen);
        root.Options.Add(size);
        root.Options.Add(debugCrash);
        // RootCommand brings its own version option; only its action is swapped, so its name and
        // help text stay.
        foreach (var option in root.Options)
            if (option is VersionOption version) version.Action = new VersionAction();
        // The same action serves the root and the play command, so naming no command starts the
        // game.
        root.SetAction(Play);

        var play = new Command("play", "Play the game (the default).");
        play.SetAction(Play);
        root.Subcommands.Add(play);

        var file = new Argument<FileInfo>("FILE") { Description = "The script to play (see docs/SCRIPTS.md)." };
        var outDir = new Option<string?>("--out") { Description = "Directory for screenshots (default: the script's directory).", HelpName = "DIR" };
        var script = new Command("script", "Play an input timeline with a fixed frame time; exit code 0 when its checks hold.");
        script.Arguments.Add(file);
        script.Options.Add(outDir);
        // FILE is a required argument, so a command line without it fails to parse and the value
        // is not null here; --out may be.
        script.SetAction(p => ScriptCommand.Run(Read(p), p.GetValue(file)!, p.GetValue(outDir)));
        root.Subcommands.Add(script);

        var render = new Option<bool>("--render") { Description = "Frame times in the window (1280x720 unless --size; p50, p99, the interface's share, an empty window's p50)." };
        var visibility = new Option<bool>("--visibility") { Description = "A still soldier straight ahead of the hero in a level (--scene, default 3): how far its figure stands out from the street behind it." };
        var distance = new Option<float>("--distance") { Description = "Visibility: metres from the hero to the soldier.", HelpName = "M", DefaultValueFactory = _ => 30f };
        // Written as a negated range so that NaN, for which both comparisons are false, is
        // rejected too; `v < 2f || v > 80f` would let it through.
        distance.Validators.Add(r => { float v = r.GetValueOrDefault<float>(); if (!(v >= 2f && v <= 80f)) r.AddError("--distance expects 2 to 80 metres."); });
        var sim = new Option<bool>("--sim") { Description = "Simulation alone, headless: ms per 60 Hz frame and bytes allocated per frame." };
        var startup = new Option<bool>("--startup") { Description = "Process start to the first drawn menu frame, and each level's load to its first drawn frame." };
        // Nullable, so that each benchmark can pick its own default: 2 for --sim and --player, 3
        // for --visibility, while --render is handed the null itself.
        var scene = new Option<int?>("--scene") { Description = "Build index of the scene to measure (render: default a stand-in scene).", HelpName = "N" };
        var frames = new Option<int>("--frames") { Description = "Frames to measure after warm-up.", DefaultValueFactory = _ => 600 };
        var player = new Option<bool>("--player") { Description = "Difficulty: first lives of a reference player with human limits, headless (medians of survival, kills, bosses)." };
        var runs = new Option<int>("--runs") { Description = "Player: first lives to play, run i with seed S + i.", DefaultValueFactory = _ => 5 };
        // With no default factory an absent option reads as 0, the starting hero; --upgrades
        // relies on the same.
        var hero = new Option<int>("--hero") { Description = "Player: index of the hero played (0 is the starting hero).", HelpName = "H" };
        var playerLevel = new Option<int>("--player-level") { Description = "Player: the player's level.", HelpName = "L", DefaultValueFactory = _ => 1 };
        var upgrades = new Option<int>("--upgrades") { Description = "Player: the hero's upgrade level for weapon, melee and armor (0 to 3).", HelpName = "U" };
        var maxSeconds = new Option<double>("--max-seconds") { Description = "Player: game seconds after which a life still going is counted as survived.", DefaultValueFactory = _ => 600 };
        runs.Validators.Add(r => { if (r.GetValueOrDefault<int>() < 1) r.AddError("--runs expects 1 or more."); });
        hero.Validators.Add(r => { int v = r.GetValueOrDefault<int>(); if (v is < 0 or > 5) r.AddError("--hero expects a hero index from 0 to 5."); });
        upgrades.Validators.Add(r => { int v = r.GetValueOrDefault<int>(); if (v is < 0 or > 3) r.AddError("--upgrades expects 0 to 3."); });
        playerLevel.Validators.Add(r => { if (r.GetValueOrDefault<int>() < 1) r.AddError("--player-level expects 1 or more."); });
        // NaN fails `v > 0` and is rejected by the negation; infinity passes that test and needs
        // its own.
        maxSeconds.Validators.Add(r => { double v = r.GetValueOrDefault<double>(); if (!(v > 0) || double.IsInfinity(v)) r.AddError("--max-seconds expects a number of seconds above 0."); });
        var benchShot = new Option<string?>("--screenshot") { Description = "Render: also save the scene's last frame to FILE (.png); visibility: the soldier's view.", HelpName = "FILE" };
        var bench = new Command("bench", "Benchmarks; each prints one JSON object.");
        bench.Options.Add(benchShot);
        bench.Options.Add(render);
        bench.Options.Add(sim);
        bench.Options.Add(visibility);
        bench.Options.Add(distance);
        bench.Options.Add(startup);
        bench.Options.Add(scene);
        bench.Options.Add(frames);
        foreach (var o in new Option[] { player, runs, hero, playerLevel, upgrades, maxSeconds }) bench.Options.Add(o);
        bench.SetAction(p =>
        {
            // A benchmark plays the game for a while; without --data-dir it plays in a scratch directory, so it never
            // adds to the player's own progress, and every run measures the same moment.
            var o = Read(p);
            // Stays null when --data-dir was given. The code below reads it as the sign of whose
            // directory this is: null means lock it and leave it in place, otherwise skip the lock
            // and delete it at the end.
            string? scratch = null;
            if (o.DataDirectory == null)
            {
                // The GUID gives each run a directory of its own, so benchmarks running side by
                // side do not share progress.
                scratch = Path.Combine(Path.GetTempPath(), "skirmish-bench-" + Guid.NewGuid().ToString("N"));
                o = o with { DataDirectory = scratch };
            }
            // A player's own data directory, named on the command line, is one game's at a time like any other.
            using var folderLock = scratch == null ? DataFolderGuard.Take(o.ResolvedDataDirectory) : null;
            // A null lock counts as a refusal only for a named directory, since a scratch run
            // takes none. Once taken, the lock is held until the action returns, after the finally
            // block.
            if (scratch == null && folderLock == null) return ExitCodes.AlreadyRunning;
            try
            {
                // Smaller values are raised without an error: --frames 10 measures 60.
                int n = Math.Max(60, p.GetValue(frames));
                // The order of these tests decides when several modes are given: `--render --sim`
                // runs the simulation benchmark alone.
                if (p.GetValue(sim)) return SimBench.Run(o, p.GetValue(scene) ?? 2, n);
                if (p.GetValue(render)) return RenderBench.Run(o, p.GetValue(scene), n, p.GetValue(benchShot));
                if (p.GetValue(startup)) return StartupBench.Run(o);
                if (p.GetValue(visibility)) return VisibilityBench.Run(o, p.GetValue(scene) ?? 3, p.GetValue(distance), p.GetValue(benchShot));
                if (p.GetValue(player))
                {
                    int level = p.GetValue(scene) ?? 2;
                    // Checked here and not in a validator because --scene is shared, and this
                    // range applies to --player only.
                    if (level is < 2 or > 4)
                    {
                        Console.Error.WriteLine("bench: --player expects a level's build index, 2, 3 or 4.");
                        return 2;
                    }
                    return PlayerBench.Run(o, new PlayerBenchOptions
                    {
                        Scene = level,
                        Runs = p.GetValue(runs),
                        Hero = p.GetValue(hero),
                        PlayerLevel = p.GetValue(playerLevel),
                        Upgrades = p.GetValue(upgrades),
                        MaxSeconds = p.GetValue(maxSeconds),
                    });
                }
                Console.Error.WriteLine("bench: choose --render, --sim, --startup, --visibility or --player.");
                return 2;
            }
            finally
            {
                // Reached on each return above and also when a benchmark throws. A directory named
                // by the player leaves scratch null and is not touched.
                if (scratch != null && Directory.Exists(scratch))
                {
                    // A file still in use must not replace the benchmark's exit code with an
                    // exception, so the scratch directory is then left behind.
                    try { Directory.Delete(scratch, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
                }
            }
        });
        root.Subcommands.Add(bench);

        var iconDir = new Argument<string>("DIR") { Description = "Where to write the icon files." };
        var icons = new Command("icons", "Write the game's icon files (PNG, .ico, .icns).") { Hidden = true };
        icons.Arguments.Add(iconDir);
        // Does not call Read, as it needs no game data; the guard's directory is therefore not set
        // by this command.
        icons.SetAction(p => Branding.IconFiles.Write(p.GetValue(iconDir)!));
        root.Subcommands.Add(icons);

        var save = new Command("save", "Inspect the player's progress.");
        var show = new Command("show", "Print the save file as one JSON object keyed by its member names.");
        show.SetAction(p => SaveShowCommand.Run(Read(p)));
        save.Subcommands.Add(show);
        root.Subcommands.Add(save);
        return root;
    }
}

/*
 * Builds the System.CommandLine tree for the benchmarks and turns one parsed command line into one
 * benchmark run. Tree creates the shared host options and hands the same set to Declare, whose
 * action later reads the parsed values back through it. Validators refuse bad single values during
 * parsing, so the action does not start with them. The action settles the data directory first, a
 * scratch one or the named one under a lock, then runs the first chosen benchmark and returns its
 * exit code, removing the scratch directory on the way out.
 */
using System.CommandLine;
using Skirmish.Bench.Difficulty;
using Skirmish.Bench.HostBenches;
using Skirmish.Bench.SyntheticPlayers;
using Skirmish.Desktop.Cli;
using Skirmish.Desktop.Crashes;
using Skirmish.Desktop.Hosting.Os;

namespace Skirmish.Bench.Commands;

/// <summary>
/// `bench --render | --sim | --startup | --visibility | --player`: the benchmarks that run the game through the host
/// (its window, renderer, input mapping and sessions); each prints one JSON object. They take the options the game
/// itself takes (--headless, --data-dir, --seed, --size, ...), given before or after `bench`.
/// </summary>
internal static class BenchCommand
{
    /// <summary>The bench program's command line; <paramref name="guard"/> learns the data directory.</summary>
    public static RootCommand Tree(CrashGuard? guard = null)
    {
        // One instance both declares the options and reads them later: System.CommandLine finds a
        // parsed value by its option object, so a second set would not see what was typed.
        var host = new HostOptionSet(guard);
        var root = new RootCommand("Skirmish's benchmarks that run the game through the host; each prints one JSON object.");
        host.AddTo(root);
        root.Subcommands.Add(Declare(host));
        return root;
    }

    private static Command Declare(HostOptionSet host)
    {
        var render = new Option<bool>("--render") { Description = "Frame times in the window (1280x720 unless --size; p50, p99, the interface's share, an empty window's p50)." };
        var plain = new Option<bool>("--plain") { Description = "Render: a bare window (no multisampling, the High preset's picture) instead of a first start's defaults on this machine." };
        var visibility = new Option<bool>("--visibility") { Description = "A still soldier straight ahead of the hero in a level (--scene, default 3): how far its figure stands out from the street behind it." };
        var distance = new Option<float>("--distance") { Description = "Visibility: metres from the hero to the soldier.", HelpName = "M", DefaultValueFactory = _ => 30f };
        // The range is tested in the positive and then negated so that NaN, which fails both
        // comparisons, is refused as well.
        distance.Validators.Add(r => { float v = r.GetValueOrDefault<float>(); if (!(v >= 2f && v <= 80f)) r.AddError("--distance expects 2 to 80 metres."); });
        var sim = new Option<bool>("--sim") { Description = "Simulation alone, headless: ms per 60 Hz frame and bytes allocated per frame." };
        var startup = new Option<bool>("--startup") { Description = "Process start to the first drawn menu frame, and each level's load to its first drawn frame." };
        var scene = new Option<int?>("--scene") { Description = "Build index of the scene to measure (render: default a stand-in scene).", HelpName = "N" };
        var frames = new Option<int>("--frames") { Description = "Frames to measure after warm-up.", DefaultValueFactory = _ => 600 };
        var player = new Option<bool>("--player") { Description = "Difficulty: first lives of a synthetic player with human limits (see --profile), headless (medians of survival, kills, bosses, gold)." };
        var runs = new Option<int>("--runs") { Description = "Player: first lives to play, run i with seed S + i.", DefaultValueFactory = _ => 5 };
        var hero = new Option<int>("--hero") { Description = "Player: index of the hero played (0 is the starting hero).", HelpName = "H" };
        var playerLevel = new Option<int>("--player-level") { Description = "Player: the player's level.", HelpName = "L", DefaultValueFactory = _ => 1 };
        var upgrades = new Option<int>("--upgrades") { Description = "Player: the hero's upgrade level for weapon, melee and armor (0 to 3).", HelpName = "U" };
        var profile = new Option<string>("--profile") { Description = "Player: who plays, reference (a practised player) or novice (a first-time player).", HelpName = "NAME", DefaultValueFactory = _ => PlayerProfile.Reference.Name };
        var maxSeconds = new Option<double>("--max-seconds") { Description = "Player: game seconds after which a life still going is counted as survived.", DefaultValueFactory = _ => 600 };
        // PlayerBench sizes its result list with this count, which throws on a negative number,
        // and the medians of 0 runs would print as 0.
        runs.Validators.Add(r => { if (r.GetValueOrDefault<int>() < 1) r.AddError("--runs expects 1 or more."); });
        // PlayerRun.Play indexes the progress object's per-hero arrays with this value directly,
        // so the range has to hold before the run starts.
        hero.Validators.Add(r => { int v = r.GetValueOrDefault<int>(); if (v is < 0 or > 5) r.AddError("--hero expects a hero index from 0 to 5."); });
        upgrades.Validators.Add(r => { int v = r.GetValueOrDefault<int>(); if (v is < 0 or > 3) r.AddError("--upgrades expects 0 to 3."); });
        playerLevel.Validators.Add(r => { if (r.GetValueOrDefault<int>() < 1) r.AddError("--player-level expects 1 or more."); });
        profile.Validators.Add(r => { if (PlayerProfile.Named(r.GetValueOrDefault<string>() ?? "") == null) r.AddError("--profile expects " + string.Join(" or ", PlayerProfile.All.Select(x => x.Name)) + "."); });
        // NaN fails v > 0 and infinity needs its own test; the cap becomes a frame count in
        // PlayerRun.Play, 600 seconds giving 36000 frames at 60 Hz.
        maxSeconds.Validators.Add(r => { double v = r.GetValueOrDefault<double>(); if (!(v > 0) || double.IsInfinity(v)) r.AddError("--max-seconds expects a number of seconds above 0."); });
        var benchShot = new Option<string?>("--screenshot") { Description = "Render: also save the scene's last frame to FILE (.png); visibility: the soldier's view.", HelpName = "FILE" };
        var bench = new Command("bench", "Benchmarks; each prints one JSON object.");
        bench.Options.Add(benchShot);
        bench.Options.Add(render);
        bench.Options.Add(plain);
        bench.Options.Add(sim);
        bench.Options.Add(visibility);
        bench.Options.Add(distance);
        bench.Options.Add(startup);
        bench.Options.Add(scene);
        bench.Options.Add(frames);
        foreach (var o in new Option[] { player, profile, runs, hero, playerLevel, upgrades, maxSeconds }) bench.Options.Add(o);
        bench.SetAction(p =>
        {
            // A benchmark plays the game for a while; without --data-dir it plays in a scratch directory, so it never
            // adds to the player's own progress, and every run measures the same moment.
            var o = host.Read(p);
            // Also serves as a flag: non-null means this action chose the directory, so it takes
            // no lock on it and deletes it at the end.
            string? scratch = null;
            if (o.DataDirectory == null)
            {
                // A new GUID per run keeps benchmarks running side by side out of each other's
                // saves.
                scratch = Path.Combine(Path.GetTempPath(), "skirmish-bench-" + Guid.NewGuid().ToString("N"));
                o = o with { DataDirectory = scratch };
            }
            // A player's own data directory, named on the command line, is one game's at a time like any other.
            using var folderLock = scratch == null ? DataFolderGuard.Take(o.ResolvedDataDirectory) : null;
            // The lock is also null when a scratch directory is in use, so only a null lock on a
            // named directory means that it is taken.
            if (scratch == null && folderLock == null) return ExitCodes.AlreadyRunning;
            try
            {
                // At least 60 frames are measured, so --frames 10 or a negative number still gives
                // 60 and the per-frame averages have frames to divide by.
                int n = Math.Max(60, p.GetValue(frames));
                // The order of these tests decides when several modes are given: --render --sim
                // runs the simulation benchmark alone.
                if (p.GetValue(sim)) return SimBench.Run(o, p.GetValue(scene) ?? 2, n);
                if (p.GetValue(render)) return RenderBench.Run(o, p.GetValue(scene), n, p.GetValue(benchShot), p.GetValue(plain));
                if (p.GetValue(startup)) return StartupBench.Run(o);
                if (p.GetValue(visibility)) return VisibilityBench.Run(o, p.GetValue(scene) ?? 3, p.GetValue(distance), p.GetValue(benchShot));
                if (p.GetValue(player))
                {
                    int level = p.GetValue(scene) ?? 2;
                    // Checked here and not in a validator, because the other benchmarks share
                    // --scene and accept other indexes; --player --scene 1 ends with exit code 2.
                    if (level is < 2 or > 4)
                    {
                        Console.Error.WriteLine("bench: --player expects a level's build index, 2, 3 or 4.");
                        return 2;
                    }
                    return PlayerBench.Run(o, new PlayerBenchOptions
                    {
                        Scene = level,
                        Profile = PlayerProfile.Named(p.GetValue(profile) ?? "") ?? PlayerProfile.Reference,
                        Runs = p.GetValue(runs),
                        Hero = p.GetValue(hero),
                        PlayerLevel = p.GetValue(playerLevel),
                        Upgrades = p.GetValue(upgrades),
                        MaxSeconds = p.GetValue(maxSeconds),
                    });
                }
                // Reached only when no mode option was given.
                Console.Error.WriteLine("bench: choose --render, --sim, --startup, --visibility or --player.");
                return 2;
            }
            finally
            {
                // Runs on every way out of the try block, exceptions included; a user's own
                // directory leaves scratch null and is kept.
                if (scratch != null && Directory.Exists(scratch))
                {
                    // A file still held open may block the deletion; swallowing that keeps the
                    // benchmark's exit code, at the price of a leftover temporary directory.
                    try { Directory.Delete(scratch, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
                }
            }
        });
        return bench;
    }
}

using System.CommandLine;
using System.CommandLine.Help;
using Skirmish.Desktop.Crashes;
using Skirmish.Desktop.Hosting;

namespace Skirmish.Desktop.Cli;

/// <summary>
/// The options every command that runs the game shares (--headless, --quit-after, --data-dir, --seed,
/// --fullscreen, --size, --verbose and the hidden --debug-crash), with their checks, and how a parse turns into
/// <see cref="HostOptions"/>. The player's program and the bench program both declare them through this.
/// </summary>
internal sealed class HostOptionSet
{
    private readonly Option<bool> _headless = new("--headless") { Description = "For scripts and tests: run without a window.", Recursive = true };
    private readonly Option<double?> _quitAfter = new("--quit-after") { Description = "For scripts and tests: quit normally after SECONDS of game time.", HelpName = "SECONDS", Recursive = true };
    private readonly Option<string?> _dataDir = new("--data-dir") { Description = "Directory for the save file, preferences and the log.", HelpName = "DIR", Recursive = true };
    private readonly Option<int?> _seed = new("--seed") { Description = $"Seed of the game's random numbers (play: a fresh one each session, logged at start; scripts and benchmarks: {Skirmish.Platform.Scenes.WorldOptions.DefaultSeed}).", HelpName = "N", Recursive = true };
    private readonly Option<bool> _fullscreen = new("--fullscreen") { Description = "Start in fullscreen (F11 toggles).", Recursive = true };
    private readonly Option<string?> _size = new("--size") { Description = "Window size, for example 1280x720.", HelpName = "WxH", Recursive = true };
    private readonly Option<bool> _verbose = new("--verbose") { Description = "For debugging: also log the game's own debug lines, to the console and the log file.", Recursive = true };
    private readonly Option<string?> _debugCrash = new("--debug-crash") { Description = "Fail on purpose after the first frame: exception or native.", Hidden = true, Recursive = true };
    private readonly CrashGuard? _guard;

    /// <param name="guard">Learns the data directory at each <see cref="Read"/>, so a crash leaves its report there.</param>
    public HostOptionSet(CrashGuard? guard = null)
    {
        _guard = guard;
        _size.Validators.Add(r =>
        {
            var text = r.GetValueOrDefault<string?>();
            if (text != null && !WindowSizeParser.TryParse(text, out _, out _))
                r.AddError($"--size expects WIDTHxHEIGHT between {WindowSizeParser.Min} and {WindowSizeParser.Max}, for example 1280x720; got '{text}'.");
        });
        _dataDir.Validators.Add(r =>
        {
            var text = r.GetValueOrDefault<string?>();
            if (text == null) return;
            if (text.Trim().Length == 0 || text.Contains('\0', StringComparison.Ordinal)) r.AddError("--data-dir expects a directory path.");
        });
        _debugCrash.Validators.Add(r =>
        {
            if (!DebugCrash.IsKnown(r.GetValueOrDefault<string?>())) r.AddError($"--debug-crash expects {DebugCrash.Exception} or {DebugCrash.Native}.");
        });
        _quitAfter.Validators.Add(r =>
        {
            var v = r.GetValueOrDefault<double?>();
            if (v is < 0 or double.NaN or double.PositiveInfinity) r.AddError("--quit-after expects a number of seconds of 0 or more.");
        });
    }

    /// <summary>
    /// Adds the options to <paramref name="root"/>; they are recursive, so every subcommand takes them. Help lists
    /// them in this order: a player's first (with --help and --version), then those for scripts and tests.
    /// </summary>
    public void AddTo(Command root)
    {
        var standard = root.Options.Where(o => o is HelpOption or VersionOption).ToList();
        foreach (var option in standard) root.Options.Remove(option);
        root.Options.Add(_size);
        root.Options.Add(_fullscreen);
        root.Options.Add(_dataDir);
        root.Options.Add(_seed);
        foreach (var option in standard) root.Options.Add(option);
        root.Options.Add(_verbose);
        root.Options.Add(_headless);
        root.Options.Add(_quitAfter);
        root.Options.Add(_debugCrash);
    }

    public HostOptions Read(ParseResult p)
    {
        _ = WindowSizeParser.TryParse(p.GetValue(_size), out int w, out int h);
        var options = new HostOptions
        {
            Headless = p.GetValue(_headless),
            QuitAfter = p.GetValue(_quitAfter),
            DataDirectory = p.GetValue(_dataDir),
            Seed = p.GetValue(_seed),
            Fullscreen = p.GetValue(_fullscreen),
            DebugCrash = p.GetValue(_debugCrash),
            Verbose = p.GetValue(_verbose),
        };
        if (w > 0) options = options with { Width = w, Height = h, SizeGiven = true };
        if (_guard != null) _guard.DataDirectory = options.ResolvedDataDirectory;
        return options;
    }
}

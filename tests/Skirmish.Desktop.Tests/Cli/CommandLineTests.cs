/*
 * Checks which command lines the player's program and the bench program accept. Most tests only
 * build a command tree, parse the arguments and look at the error list, so no command runs; the
 * help test also invokes the parse result and reads the text it prints. The two programs have
 * separate trees, and a command of one has to be an error in the other.
 */
using Skirmish.Desktop.Cli;

namespace Skirmish.Desktop.Tests.Cli;

public class CommandLineTests
{
    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("800X600", 800, 600)]
    [InlineData(" 1920x1080 ", 1920, 1080)]
    public void Size_ParsesWidthAndHeight(string text, int width, int height)
    {
        Assert.True(WindowSizeParser.TryParse(text, out int w, out int h));
        Assert.Equal((width, height), (w, h));
    }

    /// <summary>
    /// Being two numbers is not enough: 10x10 and 99999x720 are well formed and fail on range,
    /// while 1280x720x3 fails because nothing may follow the height.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1280")]
    [InlineData("1280x")]
    [InlineData("-1280x720")]
    [InlineData("10x10")]
    [InlineData("99999x720")]
    [InlineData("1280x720x3")]
    public void Size_RefusesWhatIsNotAWindow(string text) => Assert.False(WindowSizeParser.TryParse(text, out _, out _));

    /// <summary>
    /// Values are checked while parsing, so a bad one is reported before any command starts. A bare
    /// "script" fails for want of its file argument, "launch" because the tree has no such command.
    /// </summary>
    [Theory]
    [InlineData("--size", "12x12")]
    [InlineData("--quit-after", "-3")]
    [InlineData("--seed", "many")]
    [InlineData("script")]
    [InlineData("launch")]
    [InlineData("--data-dir", " ")]
    // The benchmarks and the icon writer are the bench program's, not the player's.
    [InlineData("bench", "--render", "--scene", "2")]
    [InlineData("icons", "/tmp/icons")]
    public void BadCommandLines_AreParseErrors(params string[] args)
        => Assert.NotEmpty(CommandTree.Build().Parse(args).Errors);

    /// <summary>
    /// The command name may be left out, and an option such as --verbose may stand before it.
    /// Nothing here creates a.skr, so parsing has to accept a path without looking for the file.
    /// </summary>
    [Theory]
    [InlineData("--headless", "--quit-after", "2", "--seed", "7", "--data-dir", "/tmp/x")]
    [InlineData("play", "--size", "1024x768", "--fullscreen")]
    [InlineData("script", "a.skr", "--headless", "--out", "shots")]
    [InlineData("save", "show", "--data-dir", "/tmp/x")]
    [InlineData("--verbose", "play")]
    public void DocumentedCommandLines_Parse(params string[] args)
        => Assert.Empty(CommandTree.Build().Parse(args).Errors);

    /// <summary>Help names this system's data folder and lists what a player uses before what scripts and tests use.</summary>
    [Fact]
    public void Help_NamesTheDataFolder_AndPutsThePlayersOptionsFirst()
    {
        using var output = new StringWriter();
        CommandTree.Build().Parse(["--help"]).Invoke(new System.CommandLine.InvocationConfiguration { Output = output });
        var help = output.ToString();
        Assert.Contains(Skirmish.Platform.Device.DeviceServices.DefaultDataDirectory(), help, StringComparison.Ordinal);
        // Places in the lists, past the description (whose exit codes name --quit-after too).
        int lists = help.IndexOf("Options:", StringComparison.Ordinal);
        // A missing text would give -1, which sorts before every real position and would let the
        // order checks pass, so absence fails here first.
        int At(string text)
        {
            int at = help.IndexOf(text, lists, StringComparison.Ordinal);
            Assert.True(at >= 0, $"help does not list {text}");
            return at;
        }
        foreach (var player in new[] { "--size", "--fullscreen", "--data-dir", "--seed" })
            foreach (var tool in new[] { "--verbose", "--headless", "--quit-after" })
                Assert.True(At(player) < At(tool), $"{player} comes after {tool}");
        // The spaces around each name match a command's own entry in the list, not the same
        // letters inside a longer word or a sentence.
        Assert.True(At("  play ") < At("  save ") && At("  save ") < At("  script "), "the player's commands come first");
        Assert.DoesNotContain("--debug-crash", help, StringComparison.Ordinal);
    }

    /// <summary>
    /// Hero 5 is accepted here and hero 6 refused in the test below, which together pin the upper
    /// limit. Move both rows if the range changes.
    /// </summary>
    [Theory]
    [InlineData("bench", "--render", "--scene", "2")]
    [InlineData("bench", "--sim", "--scene", "3", "--frames", "900")]
    [InlineData("--headless", "bench", "--player", "--scene", "4", "--runs", "2", "--hero", "5", "--upgrades", "3")]
    [InlineData("bench", "--visibility", "--distance", "30", "--screenshot", "soldier.png", "--size", "960x540")]
    public void DocumentedBenchCommandLines_Parse(params string[] args)
        => Assert.Empty(Skirmish.Bench.Commands.BenchCommand.Tree().Parse(args).Errors);

    [Theory]
    [InlineData("bench", "--size", "12x12")]
    [InlineData("bench", "--player", "--hero", "6")]
    [InlineData("bench", "--visibility", "--distance", "1")]
    [InlineData("play")]
    public void BadBenchCommandLines_AreParseErrors(params string[] args)
        => Assert.NotEmpty(Skirmish.Bench.Commands.BenchCommand.Tree().Parse(args).Errors);
}

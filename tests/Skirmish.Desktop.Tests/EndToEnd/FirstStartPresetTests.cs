using Skirmish.Testing;
using Xunit.Abstractions;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>
/// A first start (no options.json) takes its graphics preset from the driver the window got: on a software renderer
/// the Low preset without the window's multisampling, said in the log; a player's own options.json is kept as it is.
/// </summary>
public sealed class FirstStartPresetTests(ITestOutputHelper output)
{
    [SkippableTheory]
    [InlineData(null, false, 50)]
    [InlineData("""{ "version": 1, "renderScale": 100, "msaa": true }""", true, 100)]
    public void AFirstStart_FollowsTheRenderer_AndThePlayersChoiceWins(string? optionsJson, bool playersMsaa, int playersScale)
    {
        Needs.Window();
        using var run = new DisplayRun(optionsJson);

        run.Play(1);
        output.WriteLine(run.Output);

        Assert.Equal(0, run.ExitCode);
        var renderer = run.LogLine("Renderer: ");
        Assert.NotNull(renderer);
        bool software = Skirmish.Desktop.Hosting.Window.MachinePreset.IsSoftware(renderer);
        bool firstStart = optionsJson == null;
        bool msaa = firstStart ? !software : playersMsaa;
        int scale = firstStart ? (software ? 50 : 100) : playersScale;
        var display = run.LogLine("Display: windowed");
        Assert.NotNull(display);
        Assert.Contains($"multisampling {(msaa ? "on" : "off")}, render scale {scale} %", display, StringComparison.Ordinal);
        Assert.Equal(firstStart, run.LogLine("First start on ") != null);
        Assert.Equal(software, run.LogLine("Software renderer found: ") != null);
        Assert.DoesNotContain(run.Log, l => l.Contains(" error: ", StringComparison.Ordinal));
    }
}

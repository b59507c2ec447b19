/*
 * Feeds short texts to ScriptParser.Parse and checks the events, settings and errors that come
 * back. A timed line has to yield one event with its action and time, a line for the whole script
 * has to set a property of the result, and a bad line has to throw with its line number.
 * ScriptPlayerTests plays scripts in this same syntax, so a change here reaches those tests too.
 */
using Skirmish.Desktop.Scripts;
using Skirmish.Platform.Input;

namespace Skirmish.Desktop.Tests.Scripts;

public class ScriptParserTests
{
    [Theory]
    [InlineData("at 1 key down Space", "KeyDown")]
    [InlineData("at 1 key up e", "KeyUp")]
    [InlineData("at 1 press Escape", "Press")]
    [InlineData("at 1 tap 50% 20", "Tap")]
    [InlineData("at 1 drag 10 10 90% 10 0.5", "Drag")]
    [InlineData("at 1 click PlayButton", "Click")]
    [InlineData("at 1 screenshot shots/menu.png", "Screenshot")]
    [InlineData("at 1 expect-log \"Level up\"", "ExpectLog")]
    [InlineData("at 1 expect-scene 2", "ExpectScene")]
    [InlineData("at 1 load-scene 3", "LoadScene")]
    [InlineData("at 1 clock 2026-12-24 08:00:00", "Clock")]
    [InlineData("at 1 quit", "Quit")]
    public void TimedLine_ParsesToItsAction(string line, string action)
    {
        var script = ScriptParser.Parse(line);
        var e = Assert.Single(script.Events);
        // The action is compared by its enum name, so renaming a ScriptAction member breaks these
        // cases.
        Assert.Equal(action, e.Action.ToString());
        Assert.Equal(1.0, e.Time);
    }

    [Fact]
    public void Script_ReadsFrameTimeEndAndChecks_AndKeepsFileOrderForEqualTimes()
    {
        var script = ScriptParser.Parse("""
            # a comment
            frame-time 1/30
            at 2 tap 1 1
            at 1 key down W
            at 1 key up W
            expect-log "saved"
            expect-no-errors
            end 5
            """);
        Assert.Equal(1f / 30f, script.FrameTime, 6);
        Assert.Equal(5.0, script.EndTime);
        Assert.True(script.ExpectNoErrors);
        // Events are sorted by time, so the tap at 2 moves behind both key events, while those
        // two, both at 1, stay in file order; swapped, the key would go up before it went down.
        // The expect-log line without a time lands last, and expect-no-errors adds no event, just
        // the flag.
        Assert.Equal(new[] { ScriptAction.KeyDown, ScriptAction.KeyUp, ScriptAction.Tap, ScriptAction.ExpectLog }, script.Events.Select(e => e.Action));
        Assert.Equal(Key.W, script.Events[0].Key);
        Assert.Equal("saved", script.Events[3].Text);
    }

    [Theory]
    [InlineData("end 3", false)]
    [InlineData("real-time\nend 3", true)]
    public void RealTime_IsAskedForByItsOwnLine(string text, bool realTime) => Assert.Equal(realTime, ScriptParser.Parse(text).RealTime);

    [Theory]
    [InlineData("jump 3", "line 1: unknown command")]
    [InlineData("at x tap 1 1", "line 1: expected a number")]
    [InlineData("at -1 quit", "line 1: times are 0 or more")]
    [InlineData("at 1 key down Banana", "line 1: unknown key")]
    [InlineData("at 1 tap 10", "line 1: expected: at T tap X Y")]
    [InlineData("\nframe-time 0", "line 2: frame-time expects")]
    [InlineData("at 1 clock yesterday", "line 1: clock expects")]
    public void BadLine_IsRefusedNamingTheLine(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => ScriptParser.Parse(text));
        // The text after the prefix is free to change; the line number and the opening words are
        // not.
        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
    }
}

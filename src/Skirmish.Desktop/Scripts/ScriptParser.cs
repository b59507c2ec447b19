/*
 * Turns the text of a script into a Script, or throws a FormatException at the first line it
 * cannot read. Parse walks the lines once: settings go into locals, where a later line replaces an
 * earlier one, and event lines go into one list. Lines that start with "at" pass through
 * ParseTimed, which builds the event for the action in the third word. The helpers after it check
 * word counts, numbers, keys and points, and take the 1-based line number only to name it in
 * errors. Sorting waits until the last line is read, so a script may list its events in any order.
 */
using System.Globalization;
using Skirmish.Platform.Input;

namespace Skirmish.Desktop.Scripts;

/// <summary>Reads the line format of docs/SCRIPTS.md. Errors name the line and say what was expected.</summary>
internal static class ScriptParser
{
    public static Script Parse(string text)
    {
        float frameTime = 1f / 60f;
        double? end = null;
        bool noErrors = false;
        bool realTime = false;
        var events = new List<ScriptEvent>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int n = i + 1;
            // Trim also drops the carriage return that a Windows line ending leaves after the
            // split. A # starts a comment only as the first character of a line; elsewhere it is
            // ordinary text.
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            switch (words[0])
            {
                case "frame-time":
                    Need(words, 2, n, "frame-time SECONDS (or 1/60)");
                    frameTime = (float)ParseFrameTime(words[1], n);
                    break;
                case "end":
                    Need(words, 2, n, "end SECONDS");
                    end = ParseTime(words[1], n);
                    break;
                case "real-time":
                    realTime = true;
                    break;
                case "expect-no-errors":
                    noErrors = true;
                    break;
                case "expect-log":
                    // A check without a time gets double.MaxValue so that the sort puts it behind
                    // the timed events. ScriptPlayer depends on that, because its loops stop at
                    // the first AtEnd event.
                    events.Add(new ScriptEvent(n, double.MaxValue, ScriptAction.ExpectLog) { AtEnd = true, Text = Rest(line, 1, n) });
                    break;
                case "expect-no-log":
                    events.Add(new ScriptEvent(n, double.MaxValue, ScriptAction.ExpectNoLog) { AtEnd = true, Text = Rest(line, 1, n) });
                    break;
                case "at":
                    Need(words, 3, n, "at SECONDS ACTION ...");
                    events.Add(ParseTimed(n, ParseTime(words[1], n), words, line));
                    break;
                default:
                    throw Error(n, $"unknown command '{words[0]}'");
            }
        }
        // The index breaks ties, so a touch-move and a touch-up both written for second 2 apply in
        // the order they were written.
        var sorted = events.Select((e, index) => (e, index)).OrderBy(p => p.e.Time).ThenBy(p => p.index).Select(p => p.e).ToList();
        return new Script(frameTime, sorted, end, noErrors) { RealTime = realTime };
    }

    /// <summary>
    /// The words in w include "at", the time and the action, so arguments begin at w[3] and the
    /// counts given to Need include those three. The raw line comes along because Rest needs its
    /// original spacing.
    /// </summary>
    private static ScriptEvent ParseTimed(int n, double t, string[] w, string line)
    {
        var action = w[2];
        switch (action)
        {
            case "key":
                Need(w, 5, n, "at T key down|up NAME");
                var kind = w[3] switch { "down" => ScriptAction.KeyDown, "up" => ScriptAction.KeyUp, _ => throw Error(n, "key expects down or up") };
                return KeyEvent(n, t, kind, w[4]);
            case "press":
                Need(w, 4, n, "at T press NAME");
                // The duration is how long the key stays down: a press at 2 s is released by
                // ScriptPlayer once script time reaches 2.1 s.
                return KeyEvent(n, t, ScriptAction.Press, w[3]) with { Duration = 0.1 };
            case "tap":
                Need(w, 5, n, "at T tap X Y");
                return new ScriptEvent(n, t, ScriptAction.Tap) { From = Point(w[3], w[4], n) };
            case "touch-down":
                Need(w, 5, n, "at T touch-down X Y");
                return new ScriptEvent(n, t, ScriptAction.TouchDown) { From = Point(w[3], w[4], n) };
            case "touch-move":
                Need(w, 5, n, "at T touch-move X Y");
                return new ScriptEvent(n, t, ScriptAction.TouchMove) { From = Point(w[3], w[4], n) };
            case "touch-up":
                return new ScriptEvent(n, t, ScriptAction.TouchUp);
            case "drag":
                Need(w, 8, n, "at T drag X1 Y1 X2 Y2 SECONDS");
                return new ScriptEvent(n, t, ScriptAction.Drag) { From = Point(w[3], w[4], n), To = Point(w[5], w[6], n), Duration = ParseTime(w[7], n) };
            case "click":
                // No Need call here: Rest throws by itself when no text follows the action.
                return new ScriptEvent(n, t, ScriptAction.Click) { Text = Rest(line, 3, n) };
            case "click-if":
                return new ScriptEvent(n, t, ScriptAction.ClickIf) { Text = Rest(line, 3, n) };
            case "type":
                return new ScriptEvent(n, t, ScriptAction.Type) { Text = Rest(line, 3, n) };
            case "axis":
                Need(w, 5, n, "at T axis NAME VALUE");
                return new ScriptEvent(n, t, ScriptAction.Axis) { Text = w[3], Value = (float)ParseNumber(w[4], n) };
            case "screenshot":
                Need(w, 4, n, "at T screenshot FILE.png");
                // Need supplies the usage message for a missing name, while Rest takes the whole
                // tail, so a file name may contain spaces.
                return new ScriptEvent(n, t, ScriptAction.Screenshot) { Text = Rest(line, 3, n) };
            case "expect-log":
                return new ScriptEvent(n, t, ScriptAction.ExpectLog) { Text = Rest(line, 3, n) };
            case "expect-no-log":
                return new ScriptEvent(n, t, ScriptAction.ExpectNoLog) { Text = Rest(line, 3, n) };
            case "expect-scene":
                Need(w, 4, n, "at T expect-scene INDEX");
                if (!int.TryParse(w[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out int index)) throw Error(n, "expect-scene expects a build index");
                return new ScriptEvent(n, t, ScriptAction.ExpectScene) { Number = index };
            case "load-scene":
                Need(w, 4, n, "at T load-scene INDEX");
                if (!int.TryParse(w[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out int target)) throw Error(n, "load-scene expects a build index");
                return new ScriptEvent(n, t, ScriptAction.LoadScene) { Number = target };
            case "clock":
                var when = Rest(line, 3, n);
                if (!DateTime.TryParse(when, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var clock))
                    throw Error(n, $"clock expects a local date and time such as 2026-12-24 08:00:00; got '{when}'");
                return new ScriptEvent(n, t, ScriptAction.Clock) { Clock = clock };
            case "aim":
            case "walk-to":
                Need(w, 4, n, $"at T {action} TAG[,TAG] [SECONDS]");
                // The optional fifth word replaces the default limit: "aim TAG" gets 1.5 s,
                // "walk-to TAG" 5 s and "aim TAG 3" 3 s.
                double limit = w.Length >= 5 ? ParseTime(w[4], n) : (action == "aim" ? 1.5 : 5);
                return new ScriptEvent(n, t, action == "aim" ? ScriptAction.Aim : ScriptAction.WalkTo) { Text = w[3], Duration = limit };
            case "quit":
                return new ScriptEvent(n, t, ScriptAction.Quit);
            case "keep-facing":
                Need(w, 4, n, "at T keep-facing TAG... [left|right] (or off)");
                // The tags and the side word stay one string, which ScriptPlayer splits when the
                // event applies; "off" alone stops the facing.
                return new ScriptEvent(n, t, ScriptAction.KeepFacing) { Text = Rest(line, 3, n) };
            case "wait-for":
                Need(w, 5, n, "at T wait-for NAME SECONDS");
                return new ScriptEvent(n, t, ScriptAction.WaitFor) { Text = w[3], Duration = ParseTime(w[4], n) };
            default:
                throw Error(n, $"unknown action '{action}'");
        }
    }

    /// <summary>
    /// The right mouse button is marked separately because ScriptPlayer sets it through RawInput's
    /// MouseRight and not through the key table.
    /// </summary>
    private static ScriptEvent KeyEvent(int n, double t, ScriptAction kind, string name)
    {
        if (name.Equals("MouseRight", StringComparison.OrdinalIgnoreCase))
            return new ScriptEvent(n, t, kind) { MouseRightButton = true, Key = Key.MouseRight };
        // Enum.TryParse also accepts plain numbers, so the integer test is what turns away a name
        // such as "32".
        if (!Enum.TryParse<Key>(name, ignoreCase: true, out var key) || key == Key.None || int.TryParse(name, out _))
            throw Error(n, $"unknown key '{name}' (use the names of the game's Key list, such as Space, E, Q, Escape, W)");
        return new ScriptEvent(n, t, kind) { Key = key };
    }

    private static ScriptPoint Point(string x, string y, int n)
        => ScriptPoint.TryParse(x, y, out var p) ? p : throw Error(n, $"expected a point as pixels or percentages, got '{x} {y}'");

    /// <summary>
    /// Skips the given number of words in the raw line and returns what follows with its inner
    /// spacing intact, which joining the split words would lose. For "at 2 click Main  Menu" with
    /// three words skipped, the result keeps both spaces between Main and Menu.
    /// </summary>
    private static string Rest(string line, int wordsBefore, int n)
    {
        int pos = 0;
        for (int i = 0; i < wordsBefore; i++)
        {
            while (pos < line.Length && char.IsWhiteSpace(line[pos])) pos++;
            while (pos < line.Length && !char.IsWhiteSpace(line[pos])) pos++;
        }
        var rest = line[pos..].Trim();
        // Quotes come off after trimming, so they can protect spaces at either end of the text. An
        // empty pair of quotes leaves nothing and is refused by the next check.
        if (rest.Length >= 2 && rest[0] == '"' && rest[^1] == '"') rest = rest[1..^1];
        if (rest.Length == 0) throw Error(n, "text expected after the action");
        return rest;
    }

    /// <summary>
    /// Serves durations and time limits as well as moments on the timeline; zero is allowed for all
    /// of them.
    /// </summary>
    private static double ParseTime(string s, int n)
    {
        double v = ParseNumber(s, n);
        if (v < 0) throw Error(n, "times are 0 or more seconds");
        return v;
    }

    private static double ParseFrameTime(string s, int n)
    {
        double v;
        var slash = s.Split('/');
        // "1/60" becomes about 0.0167. A text with two slashes goes whole to ParseNumber, which
        // rejects it.
        if (slash.Length == 2) v = ParseNumber(slash[0], n) / ParseNumber(slash[1], n);
        else v = ParseNumber(s, n);
        // Written as a negated range so that NaN from "0/0" fails too; "1/0" gives infinity and
        // fails the upper bound.
        if (!(v > 0 && v <= 0.25)) throw Error(n, "frame-time expects a number of seconds above 0 and at most 0.25");
        return v;
    }

    /// <summary>
    /// The invariant culture makes a script read the same on every machine: the decimal mark is a
    /// point, and "1,5" is an error. IsFinite refuses "NaN" and "Infinity", which TryParse accepts.
    /// </summary>
    private static double ParseNumber(string s, int n)
        => double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v) ? v : throw Error(n, $"expected a number, got '{s}'");

    /// <summary>
    /// Checks only the minimum, so words beyond the expected ones pass this test.
    /// </summary>
    private static void Need(string[] words, int count, int n, string usage)
    {
        if (words.Length < count) throw Error(n, $"expected: {usage}");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can use it in throw
    /// expressions inside switches and conditionals.
    /// </summary>
    private static FormatException Error(int line, string message) => new($"line {line}: {message}");
}

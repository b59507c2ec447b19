using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace Skirmish.Testing;

/// <summary>
/// Makes a game process the tests start write a crash report when it dies of a native fault (the .NET runtime's
/// createdump), and turns the report into a few readable lines: the crashed thread's frames, managed and native.
/// The summary also goes to SKIRMISH_ARTIFACTS/crashes (CI prints it), since a test's own output is long.
/// </summary>
public static class CrashReports
{
    /// <summary>Asks the runtime for a crash report if the process crashes; returns the directory it will be in.</summary>
    public static string Enable(ProcessStartInfo start)
    {
        var directory = Path.Combine(Path.GetTempPath(), "skirmish-crashes-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        start.Environment["DOTNET_DbgEnableMiniDump"] = "1";
        start.Environment["DOTNET_DbgMiniDumpType"] = "1";
        start.Environment["DOTNET_EnableCrashReport"] = "1";
        start.Environment["DOTNET_DbgMiniDumpName"] = Path.Combine(directory, "crash.%p.dmp");
        return directory;
    }

    /// <summary>
    /// The summary of each crash report in <paramref name="directory"/> (empty when none), also kept in the CI
    /// artifacts as <paramref name="label"/>-PID.txt; then the directory goes, dumps and all.
    /// </summary>
    public static string Collect(string directory, string label)
    {
        if (!Directory.Exists(directory)) return "";
        var text = new StringBuilder();
        var artifacts = Environment.GetEnvironmentVariable("SKIRMISH_ARTIFACTS");
        foreach (var report in Directory.GetFiles(directory, "*.crashreport.json"))
        {
            var summary = "The game crashed; its crashed thread:\n" + Summarise(File.ReadAllText(report));
            text.Append(summary);
            if (string.IsNullOrEmpty(artifacts)) continue;
            // Reports are named crash.PID.dmp.crashreport.json.
            var pid = Path.GetFileName(report).Split('.')[1];
            Directory.CreateDirectory(Path.Combine(artifacts, "crashes"));
            File.WriteAllText(Path.Combine(artifacts, "crashes", $"{label}-{pid}.txt"), summary);
        }
        try { Directory.Delete(directory, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        return text.ToString();
    }

    /// <summary>One line per frame of the crashed thread: a managed method, or native module + symbol or offset.</summary>
    public static string Summarise(string reportJson)
    {
        using var doc = JsonDocument.Parse(reportJson);
        var text = new StringBuilder();
        foreach (var thread in doc.RootElement.GetProperty("payload").GetProperty("threads").EnumerateArray())
        {
            if (String(thread, "crashed") != "true") continue;
            foreach (var frame in thread.GetProperty("stack_frames").EnumerateArray())
            {
                string? method = String(frame, "method_name");
                string? module = String(frame, "native_module") ?? String(frame, "filename");
                string? symbol = String(frame, "unmanaged_name");
                string offset = String(frame, "native_image_offset") ?? "?";
                if (method != null) text.Append("  ").Append(method).Append('\n');
                else if (module != null) text.Append("  ").Append(module).Append('!').Append(symbol ?? "?").Append(" at ").Append(offset).Append('\n');
            }
        }
        return text.ToString();
    }

    private static string? String(JsonElement e, string name) => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}

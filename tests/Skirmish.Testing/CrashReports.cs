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
    /// <summary>Asks the runtime for a crash report under <paramref name="directory"/> if the process crashes.</summary>
    public static void Enable(ProcessStartInfo start, string directory)
    {
        Directory.CreateDirectory(directory);
        start.Environment["DOTNET_DbgEnableMiniDump"] = "1";
        start.Environment["DOTNET_DbgMiniDumpType"] = "1";
        start.Environment["DOTNET_EnableCrashReport"] = "1";
        start.Environment["DOTNET_DbgMiniDumpName"] = Path.Combine(directory, "crash.%p.dmp");
    }

    /// <summary>
    /// The summary of each crash report written under <paramref name="directory"/> (empty when none), copied to the
    /// CI artifacts as <paramref name="name"/>.txt. The dumps themselves are deleted: only the reports are read.
    /// </summary>
    public static string Collect(string directory, string name)
    {
        if (!Directory.Exists(directory)) return "";
        var text = new StringBuilder();
        foreach (var report in Directory.GetFiles(directory, "*.crashreport.json"))
        {
            text.Append("The game crashed; its crashed thread:\n").Append(Summarise(File.ReadAllText(report)));
        }
        foreach (var dump in Directory.GetFiles(directory, "*.dmp")) TryDelete(dump);
        if (text.Length > 0)
        {
            var artifacts = Environment.GetEnvironmentVariable("SKIRMISH_ARTIFACTS");
            if (!string.IsNullOrEmpty(artifacts))
            {
                var to = Path.Combine(artifacts, "crashes");
                Directory.CreateDirectory(to);
                File.WriteAllText(Path.Combine(to, name + ".txt"), text.ToString());
            }
        }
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

    private static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

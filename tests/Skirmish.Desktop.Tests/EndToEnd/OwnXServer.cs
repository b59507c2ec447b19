using System.Diagnostics;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>
/// An Xvfb of the test's own, on the first free display number (the server picks it and says which), so a test can
/// take it away from under a running game. Disposing stops it if it still runs.
/// </summary>
internal sealed class OwnXServer : IDisposable
{
    private readonly Process _server;

    private OwnXServer(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    /// <summary>The DISPLAY value, such as ":3".</summary>
    public string Display { get; }

    /// <summary>A running server, or null when Xvfb is not installed.</summary>
    public static OwnXServer? Start()
    {
        if (!File.Exists("/usr/bin/Xvfb")) return null;
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not say which display it took");
        }
        return new OwnXServer(server, ":" + number.Trim());
    }

    /// <summary>Ends the server at once, as a crashed or killed X server would go.</summary>
    public void Kill()
    {
        if (_server.HasExited) return;
        _server.Kill();
        _server.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        _server.Dispose();
    }
}

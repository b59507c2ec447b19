using System.Diagnostics;
using System.Globalization;

namespace Skirmish.Testing;

/// <summary>
/// An Xvfb of the caller's own, on the first free display number (the server picks it and says which), reached by
/// its local socket only. Each windowed run of the game gets one, and a test can take it away from under a running
/// game. Disposing stops it if it still runs: politely first, so that it removes its lock file and socket.
/// </summary>
/// <remarks>
/// Not xvfb-run: its cleanup fails on its own (exit 5, "problem while cleaning up temporary directory") when the
/// server resets in the middle of it, as a server does once its last client has gone, so a run that ends with a
/// failure code (a crash on purpose) could not be told from a broken one.
/// </remarks>
public sealed class OwnXServer : IDisposable
{
    private static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(10);

    private readonly Process _server;

    private OwnXServer(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    /// <summary>The DISPLAY value, such as ":3".</summary>
    public string Display { get; }

    public static bool Installed => GameProcess.FindOnPath("Xvfb") != null;

    /// <summary>
    /// A running server with one screen of <paramref name="screen"/> (WxHxDEPTH) and Xvfb's <paramref name="extraArguments"/>
    /// (such as "-extension", "GLX" for a server without OpenGL), or null when Xvfb is not installed.
    /// </summary>
    public static OwnXServer? Start(string screen = "1280x720x24", params string[] extraArguments)
    {
        if (!Installed) return null;
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp" }.Concat(extraArguments)) start.ArgumentList.Add(a);
        var server = Process.Start(start)!;
        var errors = new System.Text.StringBuilder();
        server.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        server.BeginErrorReadLine();
        // The server writes its display number once it accepts clients.
        var number = server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            if (!server.HasExited) server.Kill();
            server.WaitForExit();
            server.Dispose();
            string said;
            lock (errors) said = errors.ToString();
            throw new InvalidOperationException("Xvfb did not say which display it took:\n" + said);
        }
        return new OwnXServer(server, ":" + number.Trim());
    }

    private static int _nextHighDisplay = 600 + Random.Shared.Next(300);

    /// <summary>
    /// A display number (":N") far above the ones servers started with -displayfd or `xvfb-run -a` take (they count up
    /// from 0), free now. A session that starts its own server by number (`xvfb-run -n`) uses one, so two tests'
    /// servers never race for a number, and a number a killed server frees can't go to another test's server at once.
    /// </summary>
    public static string FreeHighDisplay()
    {
        while (true)
        {
            int n = 600 + (Interlocked.Increment(ref _nextHighDisplay) % 400);
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return ":" + n.ToString(CultureInfo.InvariantCulture);
        }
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
        if (!_server.HasExited)
        {
            using (var term = Process.Start("kill", ["-TERM", _server.Id.ToString(CultureInfo.InvariantCulture)])) term.WaitForExit();
            if (!_server.WaitForExit(StopTimeout)) Kill();
        }
        _server.WaitForExit();
        _server.Dispose();
    }
}

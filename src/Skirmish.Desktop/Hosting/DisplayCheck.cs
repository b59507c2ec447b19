namespace Skirmish.Desktop.Hosting;

/// <summary>Opening a window without an X display crashes natively, so the host checks first.</summary>
internal static class DisplayCheck
{
    public const string Message = "Skirmish needs a display: DISPLAY is not set. Run it from a desktop session, under xvfb-run, or add --headless.";

    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
    }
}

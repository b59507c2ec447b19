namespace Skirmish.Platform.Rendering;

/// <summary>The most frames per second the host draws (with vsync off; vsync holds the display's rate anyway).</summary>
public enum FrameCap
{
    Fps30,
    Fps60,
    Fps120,
    Fps144,
    Unlimited,

    /// <summary>The refresh rate of the monitor the window is on.</summary>
    DisplayRate,
}

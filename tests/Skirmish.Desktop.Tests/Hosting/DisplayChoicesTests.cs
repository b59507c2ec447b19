/*
 * Pins the arithmetic behind the display settings as tables of input and expected result, with no
 * window opened. DisplayModes lists and checks sizes, FramePacer turns the cap and the window's
 * state into a rate, ScaledSceneTarget sizes the 3D view, and FpsCounter turns frame durations
 * into text. A rate of 0 stands for no cap, and a monitor of 0 x 0 for one whose size is unknown.
 */
using Skirmish.Desktop.Hosting.Window;
using Skirmish.Desktop.Rendering;
using Skirmish.Desktop.Rendering.UI;
using Skirmish.Platform.Rendering;

namespace Skirmish.Desktop.Tests.Hosting;

/// <summary>The host's display choices that need no window: the sizes offered, the frame caps, the scaled 3D view.</summary>
public class DisplayChoicesTests
{
    /// <summary>
    /// A size must fit in both directions: 1366 x 768 drops 1280x800 because 800 is more than 768.
    /// The monitor's own size joins the list even when it is not a usual one, as 1000x700 does, but
    /// 600 x 300 yields an empty list, so callers must cope with no choice at all.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, "960x540 1024x576 1280x720")]
    [InlineData(1366, 768, "960x540 1024x576 1280x720 1366x768")]
    [InlineData(1920, 1200, "960x540 1024x576 1280x720 1280x800 1366x768 1440x900 1600x900 1680x1050 1920x1080 1920x1200")]
    [InlineData(1000, 700, "960x540 1000x700")]
    [InlineData(800, 600, "800x600")]
    [InlineData(600, 300, "")]
    public void Resolutions_AreTheSizesThatFit_AndTheMonitorsOwn_SmallestFirst(int width, int height, string expected)
    {
        var names = DisplayModes.For(width, height).Select(r => $"{r.Width}x{r.Height}");
        Assert.Equal(expected, string.Join(' ', names));
    }

    // A window is offered the usual sizes inside the largest window the work area holds (1920 x 1080 less openbox's
    // frame is 1918 x 1055), never the monitor's own size, which would run past its edge.
    [Theory]
    [InlineData(1918, 1055, "960x540 1024x576 1280x720 1280x800 1366x768 1440x900 1600x900 1680x1050")]
    [InlineData(1280, 697, "960x540 1024x576")]
    [InlineData(900, 500, "900x500")]
    public void WindowSizes_AreTheUsualSizesInsideTheWorkArea(int width, int height, string expected)
    {
        // 1280 x 697 loses 1280x720 by its height alone. When no usual size fits, as in 900 x 500,
        // the area itself is the one choice.
        var names = DisplayModes.ForWindow(width, height).Select(r => $"{r.Width}x{r.Height}");
        Assert.Equal(expected, string.Join(' ', names));
    }

    /// <summary>
    /// Equal sides fit and one pixel more on either side does not. A monitor reported as 0 x 0
    /// accepts every size here, so an unknown monitor never rejects a window.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 720, true)]
    [InlineData(1281, 720, 1280, 720, false)]
    [InlineData(1280, 721, 1280, 720, false)]
    [InlineData(3000, 2000, 0, 0, true)]
    public void AWindow_FitsWhenNoSideIsLargerThanTheMonitor(int width, int height, int monitorWidth, int monitorHeight, bool fits)
        => Assert.Equal(fits, DisplayModes.Fits(width, height, monitorWidth, monitorHeight));

    /// <summary>
    /// Fixed caps ignore the display's 75 Hz, and only DisplayRate follows it. A display rate of 0
    /// would otherwise read as unlimited, so the fallback takes its place.
    /// </summary>
    [Theory]
    [InlineData(FrameCap.Fps30, 75, 30)]
    [InlineData(FrameCap.Fps60, 75, 60)]
    [InlineData(FrameCap.Fps120, 75, 120)]
    [InlineData(FrameCap.Fps144, 75, 144)]
    [InlineData(FrameCap.Unlimited, 75, 0)]
    [InlineData(FrameCap.DisplayRate, 75, 75)]
    [InlineData(FrameCap.DisplayRate, 0, FramePacer.FallbackDisplayFps)]
    public void FrameCap_GivesTheTargetRate_AndAnUnknownDisplayRateIsSixty(FrameCap cap, int displayFps, int fps)
        => Assert.Equal(fps, FramePacer.CapFps(cap, displayFps));

    /// <summary>
    /// The background rate needs both conditions, unfocused and paused: an unfocused game still in
    /// play keeps its 30. It also replaces a front rate of 0, so an uncapped game rests as well.
    /// </summary>
    [Theory]
    [InlineData(true, false, 30, 30)]
    [InlineData(false, false, 30, 30)]
    [InlineData(false, true, 30, FramePacer.BackgroundFps)]
    [InlineData(false, true, 0, FramePacer.BackgroundFps)]
    [InlineData(true, true, 0, 0)]
    public void APausedGameInTheBackground_RestsWhateverTheCap(bool focused, bool paused, int frontFps, int fps)
        => Assert.Equal(fps, FramePacer.ChooseFps(focused, paused, frontFps));

    /// <summary>
    /// 1366 x 0.75 is 1024.5 and comes out as 1024. A 1 x 1 window at half scale would give 0.5, so
    /// each side is held at 1, and a NaN scale counts as full size.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1280, 720)]
    [InlineData(1280, 720, 0.5f, 640, 360)]
    [InlineData(1366, 768, 0.75f, 1024, 576)]
    [InlineData(1, 1, 0.5f, 1, 1)]
    [InlineData(1280, 720, float.NaN, 1280, 720)]
    public void TheScaledView_IsTheWindowTimesTheScale_AtLeastOnePixel(int width, int height, float scale, int viewWidth, int viewHeight)
        => Assert.Equal((viewWidth, viewHeight), ScaledSceneTarget.SizeFor(width, height, scale));

    /// <summary>
    /// Half of 1281 is 640.5, and no whole width doubles back to 1281, so that view is filtered. At
    /// 0.55 the view is 704 x 396, which is more than half.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, true)]
    [InlineData(1366, 768, 0.5f, true)]
    [InlineData(1281, 720, 0.5f, false)]
    [InlineData(1280, 720, 0.55f, false)]
    [InlineData(1280, 720, 0.75f, false)]
    public void OnlyAnExactHalf_IsDoubledPixelForPixel_OtherSharesAreFiltered(int width, int height, float scale, bool doubled)
    {
        // The view's size comes from SizeFor, so the two methods are tested as a pair, rounding
        // included.
        var (w, h) = ScaledSceneTarget.SizeFor(width, height, scale);
        Assert.Equal(doubled, ScaledSceneTarget.DoublesExactly(w, h, width, height));
    }

    [Fact]
    public void FpsCounter_AveragesTheFramesOwnDurations_OverHalfASecond()
    {
        var counter = new FpsCounter();
        Assert.Equal("-- FPS", System.Text.Encoding.ASCII.GetString(counter.Text));
        for (int i = 0; i < 14; i++) counter.Count(1f / 30f);
        counter.Count(1f / 40f);
        // 14/30 + 1/40 is about 0.492 s, still short of half a second, so no average is published
        // yet.
        Assert.Equal(0f, counter.Fps);
        // 14 frames of 33.3 ms and 2 of 25 ms close the first half second: 16 frames in 0.517 s.
        counter.Count(1f / 40f);
        Assert.Equal(16f / (14f / 30f + 0.05f), counter.Fps, 2);
        Assert.Equal("31 FPS  32.3 ms", System.Text.Encoding.ASCII.GetString(counter.Text));
        // Five frames of 25 ms add 0.125 s, too little to close the next half second, and
        // durations of 0 and NaN must leave the published text as it was.
        for (int i = 0; i < 5; i++) counter.Count(1f / 40f);
        counter.Count(0f);
        counter.Count(float.NaN);
        Assert.Equal("31 FPS  32.3 ms", System.Text.Encoding.ASCII.GetString(counter.Text));
    }
}

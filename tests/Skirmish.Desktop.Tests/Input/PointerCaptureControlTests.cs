/*
 * Checks when the pointer is taken and given back. Play asks for capture during the world's step,
 * and PointerCaptureControl.Update then weighs that request against the window's focus and any
 * hold on the world. It tells the mapper and the world's input, and calls the capture or free
 * action it was given, which the tests count.
 */
using Skirmish.Desktop.Input;
using Skirmish.Platform.Scenes;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.Input;

public class PointerCaptureControlTests
{
    /// <summary>
    /// Does nothing, because the control's answer depends on the world being held, not on what
    /// holds it.
    /// </summary>
    private sealed class Overlay : IWorldOverlay
    {
        public void StepOverlay(float unscaledDelta) { }
    }

    /// <summary>
    /// Asks anew in each update, so the world must step before the control looks.
    /// </summary>
    private sealed class AskForCapture : Behaviour
    {
        protected override void Update() => World.Input.RequestPointerCapture();
    }

    [Theory]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, false, false)]   // the window lost focus
    [InlineData(false, true, false, false)]   // play does not ask (a panel is up)
    [InlineData(true, true, true, false)]     // an ad holds the world
    public void CapturesOnlyWhilePlayAsks_TheWindowHasFocus_AndNothingHoldsTheWorld(bool ask, bool focused, bool held, bool captured)
    {
        using var h = new Harness();
        h.Build(w => { if (ask) w.CreateObject("Play").AddComponent<AskForCapture>(); });
        int captures = 0, frees = 0;
        var control = new PointerCaptureControl(() => captures++, () => frees++);
        var mapper = new InputMapper();
        if (held) h.World.Hold = new Overlay();
        h.Step();
        control.Update(h.World, mapper, focused);
        Assert.Equal(captured, control.Captured);
        Assert.Equal(captured, mapper.PointerCaptured);
        Assert.Equal(captured, h.World.Input.PointerCaptured);
        Assert.Equal(captured ? 1 : 0, captures);
        h.Step();
        // Losing focus ends a capture with exactly one free call; where nothing was captured, none
        // is made.
        control.Update(h.World, mapper, windowFocused: false);
        Assert.False(control.Captured);
        Assert.Equal(captured ? 1 : 0, frees);
    }
}

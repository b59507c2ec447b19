/*
 * Verifies that translucent rectangles lying over a widget can be folded into one ColorOverlay and
 * applied to colours beforehand. The theory draws the layers one by one with a reference blend,
 * then compares that with a single blend of folded colours. The fact covers when an overlay hides
 * what is beneath it.
 */
using Raylib_cs;
using Skirmish.Desktop.Rendering.Gl;
using Skirmish.Platform.Rendering;

namespace Skirmish.Desktop.Tests.Rendering;

public class ColorOverlayTests
{
    // What the rasterizer does for a rectangle of `top` blended over `dst`.
    private static Color Blend(Color dst, Color top)
    {
        float a = top.A / 255f;
        // For example, 40 under black at alpha 175 gives 40 * (1 - 175/255) = 12.5, rounded to 13.
        byte Mix(byte d, byte s) => (byte)MathF.Round(d * (1 - a) + s * a);
        return new Color(Mix(dst.R, top.R), Mix(dst.G, top.G), Mix(dst.B, top.B), dst.A);
    }

    [Theory]
    [InlineData(40, 90, 200, 255, 0, 0, 0, 175, 10, 20, 30, 175)]     // an opaque panel under two dimmers
    [InlineData(200, 30, 60, 128, 255, 255, 255, 64, 0, 0, 0, 250)]    // a translucent widget under a light and a dark one
    [InlineData(0, 0, 0, 0, 12, 34, 56, 200, 200, 100, 50, 1)]        // a transparent widget: only the dimmers show
    public void WidgetDrawnInFoldedColours_LooksAsIfTheDimmersWereDrawnOverIt(
        byte r, byte g, byte b, byte a, byte r1, byte g1, byte b1, byte a1, byte r2, byte g2, byte b2, byte a2)
    {
        var background = new Color(90, 140, 200, 255);
        var widget = new Color(r, g, b, a);
        var first = new Rgba(r1, g1, b1, a1);
        var second = new Rgba(r2, g2, b2, a2);

        var drawn = Blend(Blend(Blend(background, widget), ToColor(first)), ToColor(second));
        // Order matters: the receiver of After is the upper layer, matching the order of the
        // blends above.
        var folded = ColorOverlay.Of(second).After(ColorOverlay.Of(first));
        // The background must be folded too, since it shows through a translucent widget and the
        // dimmers cover it as well.
        var instead = Blend(folded.Apply(background), folded.Apply(widget));

        // The two routes round to whole bytes at different steps, so a difference of up to 2 is
        // accepted.
        Assert.InRange(Math.Abs(drawn.R - instead.R), 0, 2);
        Assert.InRange(Math.Abs(drawn.G - instead.G), 0, 2);
        Assert.InRange(Math.Abs(drawn.B - instead.B), 0, 2);
        Assert.Equal(widget.A, folded.Apply(widget).A);
    }

    [Fact]
    public void OpaqueRectangle_HidesEverythingBeneath_AndTranslucentOnesDoNot()
    {
        Assert.True(ColorOverlay.Of(new Rgba(10, 20, 30, 255)).HidesAll);
        Assert.False(ColorOverlay.Of(new Rgba(10, 20, 30, 254)).HidesAll);
        Assert.False(ColorOverlay.None.HidesAll);
        // A translucent layer over an opaque one still hides everything, because the lower layer
        // already does.
        Assert.True(ColorOverlay.Of(new Rgba(0, 0, 0, 100)).After(ColorOverlay.Of(new Rgba(1, 2, 3, 255))).HidesAll);
    }

    private static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);
}

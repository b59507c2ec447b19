/*
 * Writes the icon as SVG text from the shape and colour constants of IconArt, so a change there
 * reaches both the pixels and this document. The ring and ticks are defined once as a group
 * without a colour of its own, then drawn twice: black, blurred and shifted as the shadow, then
 * gold. Later elements cover earlier ones, so the order of the appends is the order of the layers:
 * tile, shadow, sight, dot.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Skirmish.Desktop.Branding;

/// <summary>The icon as an SVG for desktops that scale it themselves: the same shapes and colours as <see cref="IconArt"/>.</summary>
internal static class IconSvg
{
    public static string Document()
    {
        var svg = new StringBuilder();
        // The view box puts (0, 0) at the centre with edges at ±0.5 and y down, the tile units of
        // IconArt, so its constants go in unscaled.
        svg.Append("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"256\" height=\"256\" viewBox=\"-0.5 -0.5 1 1\">\n");
        svg.Append("  <defs>\n");
        svg.Append(Invariant($"    <linearGradient id=\"sky\" x1=\"0\" y1=\"-0.5\" x2=\"0\" y2=\"0.5\" gradientUnits=\"userSpaceOnUse\"><stop offset=\"0\" stop-color=\"{Hex(IconArt.SkyTop)}\"/><stop offset=\"1\" stop-color=\"{Hex(IconArt.SkyBottom)}\"/></linearGradient>\n"));
        svg.Append("    <filter id=\"soft\" x=\"-0.5\" y=\"-0.5\" width=\"2\" height=\"2\"><feGaussianBlur stdDeviation=\"0.008\"/></filter>\n");
        svg.Append("    <g id=\"sight\">\n");
        // A stroke lies half on each side of its radius, hence twice the half width: 0.26 with a
        // stroke of 0.08 covers 0.22 to 0.30.
        svg.Append(Invariant($"      <circle r=\"{IconArt.RingRadius}\" fill=\"none\" stroke=\"currentColor\" stroke-width=\"{2 * IconArt.RingHalfWidth}\"/>\n"));
        // The tick spans x 0.19 to 0.39 and is turned about the origin, the icon's centre. IconArt
        // gets the same four by folding the plane.
        foreach (int angle in new[] { 0, 90, 180, 270 })
            svg.Append(Invariant($"      <rect x=\"{IconArt.TickCentre - IconArt.TickHalfLength}\" y=\"{-IconArt.TickHalfWidth}\" width=\"{2 * IconArt.TickHalfLength}\" height=\"{2 * IconArt.TickHalfWidth}\" fill=\"currentColor\" transform=\"rotate({angle})\"/>\n"));
        svg.Append("    </g>\n");
        svg.Append("  </defs>\n");
        float corner = IconArt.TileHalf;
        svg.Append(Invariant($"  <rect x=\"{-corner}\" y=\"{-corner}\" width=\"{2 * corner}\" height=\"{2 * corner}\" rx=\"{IconArt.TileRadius}\" fill=\"url(#sky)\"/>\n"));
        var shadow = IconArt.ShadowOffset;
        svg.Append(Invariant($"  <use href=\"#sight\" color=\"#000000\" opacity=\"{IconArt.ShadowOpacity}\" filter=\"url(#soft)\" transform=\"translate({shadow.X} {shadow.Y})\"/>\n"));
        svg.Append(Invariant($"  <use href=\"#sight\" color=\"{Hex(IconArt.Gold)}\"/>\n"));
        svg.Append(Invariant($"  <circle r=\"{IconArt.DotRadius}\" fill=\"{Hex(IconArt.Red)}\"/>\n"));
        svg.Append("</svg>\n");
        return svg.ToString();
    }

    /// <summary>
    /// A culture with decimal commas would write 0,26, which is not one number in an SVG attribute.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Drops the alpha; opacity is a separate attribute. Gold, 255, 196, 48, gives #ffc430.
    /// </summary>
    private static string Hex(Vector4 colour)
        => string.Create(CultureInfo.InvariantCulture, $"#{Byte(colour.X):x2}{Byte(colour.Y):x2}{Byte(colour.Z):x2}");

    /// <summary>
    /// Undoes the division by 255 in IconArt, rounding because a cast alone could land one too low.
    /// There is no clamp: a channel outside 0 to 1 would break the two-digit form.
    /// </summary>
    private static int Byte(float v) => (int)MathF.Round(v * 255f);
}

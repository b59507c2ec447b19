using System.Numerics;

namespace Skirmish.Desktop.Branding;

/// <summary>
/// The game's icon, drawn in code at any size: a rounded tile of dusk sky with a gold sight ring, its four ticks and
/// a red dot in the middle. Every shape is a signed distance in tile units, so each pixel's coverage comes out
/// smooth at every size without supersampling. Pixels are RGBA, 8 bits a channel, top row first.
/// </summary>
internal static class IconArt
{
    // The shapes, in tile units (the scalable icon draws the same ones).
    public const float TileHalf = 0.46f, TileRadius = 0.11f;
    public const float RingRadius = 0.26f, RingHalfWidth = 0.04f;
    public const float TickCentre = 0.29f, TickHalfLength = 0.1f, TickHalfWidth = 0.026f;
    public const float DotRadius = 0.075f;
    public const float ShadowOpacity = 0.45f, ShadowSpread = 0.01f;
    public static readonly Vector2 ShadowOffset = new(0.012f, -0.018f);
    public static readonly Vector4 SkyTop = Colour(52, 92, 140);
    public static readonly Vector4 SkyBottom = Colour(16, 22, 40);
    public static readonly Vector4 Gold = Colour(255, 196, 48);
    public static readonly Vector4 Red = Colour(226, 48, 48);
    private static readonly Vector4 Shadow = new(0f, 0f, 0f, ShadowOpacity);

    public static byte[] Paint(int size)
    {
        var pixels = new byte[size * size * 4];
        float unit = 1f / size;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Tile units: the centre is (0, 0), the edges ±0.5, y down.
                var p = new Vector2((x + 0.5f) * unit - 0.5f, (y + 0.5f) * unit - 0.5f);
                var colour = Shade(p, unit);
                int at = (y * size + x) * 4;
                pixels[at] = ToByte(colour.X);
                pixels[at + 1] = ToByte(colour.Y);
                pixels[at + 2] = ToByte(colour.Z);
                pixels[at + 3] = ToByte(colour.W);
            }
        return pixels;
    }

    private static Vector4 Shade(Vector2 p, float pixel)
    {
        float tile = RoundedSquare(p, TileHalf, TileRadius);
        var sky = Vector4.Lerp(SkyTop, SkyBottom, Math.Clamp(p.Y + 0.5f, 0f, 1f));
        var colour = new Vector4(sky.X, sky.Y, sky.Z, Coverage(tile, pixel));
        float sight = Sight(p);
        // A soft shadow under the sight lifts it off the sky.
        colour = Over(colour, Shadow with { W = Shadow.W * Coverage(Sight(p - ShadowOffset) - ShadowSpread, pixel * 3f) * colour.W });
        colour = Over(colour, Gold with { W = Coverage(sight, pixel) * colour.W });
        colour = Over(colour, Red with { W = Coverage(p.Length() - DotRadius, pixel) * colour.W });
        return colour;
    }

    // The ring and its four ticks, which reach in from past the ring towards the dot.
    private static float Sight(Vector2 p)
    {
        float ring = MathF.Abs(p.Length() - RingRadius) - RingHalfWidth;
        var folded = new Vector2(MathF.Abs(p.X), MathF.Abs(p.Y));
        if (folded.Y > folded.X) folded = new Vector2(folded.Y, folded.X);
        float tick = Box(folded - new Vector2(TickCentre, 0f), new Vector2(TickHalfLength, TickHalfWidth));
        return MathF.Min(ring, tick);
    }

    private static float RoundedSquare(Vector2 p, float half, float radius)
    {
        var q = new Vector2(MathF.Abs(p.X), MathF.Abs(p.Y)) - new Vector2(half - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float Box(Vector2 p, Vector2 half)
    {
        var q = new Vector2(MathF.Abs(p.X), MathF.Abs(p.Y)) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f);
    }

    // How much of a pixel a shape covers, from its signed distance at the pixel's centre.
    private static float Coverage(float distance, float pixel) => Math.Clamp(0.5f - distance / pixel, 0f, 1f);

    private static Vector4 Over(Vector4 under, Vector4 top)
    {
        float a = top.W + under.W * (1f - top.W);
        if (a <= 0f) return Vector4.Zero;
        var rgb = (new Vector3(top.X, top.Y, top.Z) * top.W + new Vector3(under.X, under.Y, under.Z) * under.W * (1f - top.W)) / a;
        return new Vector4(rgb, a);
    }

    private static Vector4 Colour(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}

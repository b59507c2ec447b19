using System.Numerics;
using Raylib_cs;
using Skirmish.Platform.Rendering;

namespace Skirmish.Desktop.Rendering.Gl;

/// <summary>
/// What a plain translucent rectangle over the whole screen does to every colour beneath it: c ↦ c·Keep + Add
/// (Add in 0–255 units). Blending is linear, so drawing everything beneath with its colours mapped this way gives
/// the same picture as drawing the rectangle over it, without the software rasterizer blending every pixel again.
/// </summary>
internal readonly record struct ColorOverlay(float Keep, Vector3 Add)
{
    public static readonly ColorOverlay None = new(1f, Vector3.Zero);

    /// <summary>The overlay of a rectangle of <paramref name="color"/> blended over the screen.</summary>
    public static ColorOverlay Of(Rgba color)
    {
        float a = color.A / 255f;
        return new ColorOverlay(1f - a, new Vector3(color.R, color.G, color.B) * a);
    }

    /// <summary>An opaque rectangle: nothing beneath it shows.</summary>
    public bool HidesAll => Keep <= 0f;

    /// <summary>This overlay applied to what <paramref name="first"/> already made of a colour.</summary>
    public ColorOverlay After(ColorOverlay first) => new(Keep * first.Keep, first.Add * Keep + Add);

    public Color Apply(Color c)
    {
        if (Keep == 1f && Add == Vector3.Zero) return c;
        return new Color(Channel(c.R, Add.X), Channel(c.G, Add.Y), Channel(c.B, Add.Z), c.A);
    }

    /// <summary>As the scene shader takes it: the added colour in 0–1 and the kept share.</summary>
    public Vector4 ToShader() => new(Add / 255f, Keep);

    private byte Channel(byte value, float add) => (byte)Math.Clamp(MathF.Round(value * Keep + add), 0f, 255f);
}

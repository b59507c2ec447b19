namespace Skirmish.Platform.Rendering;

/// <summary>An 8-bit-per-channel colour with alpha; used by meshes, widgets and lights.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    /// <summary>From floats 0 to 1 (clamped).</summary>
    public static Rgba FromFloats(float r, float g, float b, float a = 1f)
        => new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    public float Alpha => A / 255f;

    public Rgba WithAlpha(float a) => this with { A = ToByte(a) };

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}

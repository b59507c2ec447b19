/*
 * Holds the two colour sets a city is built from, Day and Dark, and the helpers that vary them. A
 * builder receives one palette, chooses array entries with Pick and derives trims, plinths and
 * dimmed glass with Shade, so changing one base colour also shifts the shades made from it. Night
 * is more than a label, because builders branch on it to decide which geometry to create.
 */
using Skirmish.Platform.Rendering;

namespace Skirmish.Game.Content.Levels;

/// <summary>The colours of a city level: sunlit facades and pale pavements by day, dark facades, lit windows and neon by night.</summary>
public sealed class CityPalette
{
    /// <summary>
    /// Also changes how many random numbers CityBlockBuilder draws, so one seed gives different
    /// buildings by day and by night. When true, the skyline is left out and glowing quads go into
    /// unlit props.
    /// </summary>
    public required bool Night { get; init; }
    /// <summary>
    /// Must not be empty, like the other arrays given to Pick. Indices are drawn from 0 to 99, so
    /// ten entries come up equally often.
    /// </summary>
    public required Rgba[] Facades { get; init; }
    public required Rgba[] Accents { get; init; }
    public required Rgba Glass { get; init; }
    public required Rgba GlassBright { get; init; }
    /// <summary>
    /// CityBlockBuilder reads this and Neon only when Night is true, yet required makes a day
    /// palette supply them too.
    /// </summary>
    public required Rgba[] LitWindows { get; init; }
    public required Rgba[] Neon { get; init; }
    public required Rgba Asphalt { get; init; }
    public required Rgba Pavement { get; init; }
    public required Rgba Kerb { get; init; }
    public required Rgba Plaza { get; init; }
    public required Rgba Marking { get; init; }
    public required Rgba MarkingYellow { get; init; }
    public required Rgba Metal { get; init; }
    public required Rgba LampLight { get; init; }
    /// <summary>
    /// Day repeats the Asphalt value (72, 74, 80), so a pool on the road matches it; Dark is
    /// lighter and warmer than its asphalt.
    /// </summary>
    public required Rgba LightPool { get; init; }
    public required Rgba[] Foliage { get; init; }
    public required Rgba Bark { get; init; }
    public required Rgba Wood { get; init; }
    public required Rgba Concrete { get; init; }
    public required Rgba[] Cars { get; init; }
    public required Rgba Roof { get; init; }
    public required Rgba Water { get; init; }

    /// <summary>
    /// Created once and shared by all callers. Init-only properties can't be reassigned, but array
    /// elements can, and such a write would show in later builds.
    /// </summary>
    public static CityPalette Day { get; } = new()
    {
        Night = false,
        Facades = new Rgba[]
        {
            new(200, 178, 148), new(168, 96, 76), new(214, 204, 178), new(150, 164, 180), new(226, 200, 150),
            new(120, 132, 140), new(190, 120, 90), new(176, 190, 170), new(232, 222, 206), new(140, 110, 100),
        },
        Accents = new Rgba[] { new(196, 60, 52), new(40, 110, 150), new(60, 140, 90), new(220, 160, 40), new(120, 60, 120) },
        Glass = new(70, 98, 128),
        GlassBright = new(128, 160, 190),
        LitWindows = new Rgba[] { new(128, 160, 190) },
        Neon = new Rgba[] { new(230, 70, 70), new(40, 140, 220) },
        Asphalt = new(72, 74, 80),
        Pavement = new(160, 158, 150),
        Kerb = new(196, 194, 186),
        Plaza = new(186, 172, 150),
        Marking = new(236, 236, 228),
        MarkingYellow = new(236, 196, 60),
        Metal = new(70, 76, 84),
        LampLight = new(250, 244, 220),
        LightPool = new(72, 74, 80),
        Foliage = new Rgba[] { new(70, 140, 60), new(96, 156, 64), new(52, 118, 70) },
        Bark = new(96, 70, 50),
        Wood = new(156, 112, 64),
        Concrete = new(176, 172, 164),
        Cars = new Rgba[] { new(200, 40, 40), new(40, 90, 190), new(230, 230, 226), new(40, 40, 46), new(230, 180, 30), new(60, 150, 110) },
        Roof = new(96, 92, 90),
        Water = new(80, 160, 210),
    };

    /// <summary>
    /// Facades are dark enough that Building lightens them for trim, by 1.35, where Day's are
    /// darkened by 0.78: a red of 58 becomes 78.
    /// </summary>
    public static CityPalette Dark { get; } = new()
    {
        Night = true,
        Facades = new Rgba[]
        {
            new(58, 60, 78), new(44, 48, 64), new(70, 60, 76), new(50, 56, 68), new(40, 44, 56),
            new(64, 52, 60), new(36, 40, 52), new(56, 64, 72), new(76, 70, 84), new(48, 44, 58),
        },
        Accents = new Rgba[] { new(90, 30, 70), new(20, 70, 90), new(60, 40, 100), new(90, 60, 30), new(30, 30, 40) },
        Glass = new(20, 24, 36),
        GlassBright = new(34, 40, 58),
        LitWindows = new Rgba[] { new(255, 214, 140), new(255, 236, 190), new(150, 210, 255), new(255, 180, 110) },
        Neon = new Rgba[] { new(255, 40, 170), new(40, 235, 255), new(180, 70, 255), new(255, 90, 120), new(60, 255, 200) },
        Asphalt = new(36, 36, 44),
        Pavement = new(56, 56, 64),
        Kerb = new(84, 84, 94),
        Plaza = new(62, 58, 70),
        Marking = new(150, 150, 160),
        MarkingYellow = new(170, 140, 60),
        Metal = new(40, 42, 50),
        LampLight = new(255, 220, 150),
        LightPool = new(84, 74, 60),
        Foliage = new Rgba[] { new(30, 60, 50), new(36, 70, 56), new(26, 52, 50) },
        Bark = new(44, 36, 32),
        Wood = new(74, 58, 44),
        Concrete = new(70, 70, 78),
        Cars = new Rgba[] { new(120, 20, 40), new(20, 40, 100), new(110, 110, 120), new(20, 20, 26), new(140, 100, 20), new(20, 80, 70) },
        Roof = new(30, 30, 38),
        Water = new(40, 200, 230),
    };

    /// <summary>
    /// Wraps any index, negative ones included, since % keeps the sign in C#: with five colours, 7
    /// gives entry 2 and -1 gives entry 4. An empty array throws DivideByZeroException.
    /// </summary>
    public static Rgba Pick(Rgba[] colours, int i) => colours[(i % colours.Length + colours.Length) % colours.Length];

    /// <summary>A colour darkened (factor below 1) or lightened (above 1), channel by channel.</summary>
    public static Rgba Shade(Rgba c, float factor)
        => new((byte)Math.Clamp(c.R * factor, 0f, 255f), (byte)Math.Clamp(c.G * factor, 0f, 255f), (byte)Math.Clamp(c.B * factor, 0f, 255f), c.A);
}

using Skirmish.Platform.Rendering;

namespace Skirmish.Game.Content.Heroes;

/// <summary>How one hero looks: colours, build, headgear and its two weapons. Sizes in metres.</summary>
public sealed record HeroLook
{
    public string Name { get; init; } = "";
    public Rgba Uniform { get; init; } = new(70, 90, 60);
    public Rgba Trousers { get; init; } = new(50, 60, 45);
    public Rgba Accent { get; init; } = new(200, 180, 60);
    public Rgba Skin { get; init; } = new(224, 180, 140);
    public Rgba Boots { get; init; } = new(40, 34, 30);

    /// <summary>Shoulder width multiplier (1 is an ordinary soldier).</summary>
    public float Bulk { get; init; } = 1f;

    /// <summary>Height multiplier.</summary>
    public float Height { get; init; } = 1f;

    public Headgear Headgear { get; init; } = Headgear.Helmet;
    public GunKind Gun { get; init; } = GunKind.Rifle;
    public BladeKind Blade { get; init; } = BladeKind.Knife;
}

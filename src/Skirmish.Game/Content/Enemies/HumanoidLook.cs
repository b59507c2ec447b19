using Skirmish.Platform.Rendering;

namespace Skirmish.Game.Content.Enemies;

/// <summary>Colours and build of a humanoid model; <see cref="Scale"/> 1 is a 1.8 m person, <see cref="Bulk"/> widens the torso and limbs.</summary>
public sealed record HumanoidLook(
    Rgba Skin,
    Rgba Shirt,
    Rgba Trousers,
    Rgba Boots,
    Rgba Head,
    HeadGear Gear = HeadGear.None,
    float Scale = 1f,
    float Bulk = 1f,
    Rgba? Vest = null,
    Rgba? Accent = null);

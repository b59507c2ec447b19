/*
 * Holds the fixed table of hero looks that the figure and model builders take their colours,
 * proportions, headgear and weapons from. A property an entry leaves out keeps HeroLook's default:
 * Rookie has Bulk and Height 1, and no entry sets Boots, so they all wear the same ones.
 */
namespace Skirmish.Game.Content.Heroes;

/// <summary>The six heroes' looks, in hero Index order.</summary>
public static class HeroLooks
{
    /// <summary>
    /// An entry's position is its hero's index, so reordering gives heroes each other's looks. Bulk
    /// above 1.1 also brings shoulder pads, which here means Brawler, Juggernaut and Warlord.
    /// </summary>
    public static readonly IReadOnlyList<HeroLook> All = new[]
    {
        new HeroLook { Name = "Rookie", Uniform = new(78, 104, 62), Trousers = new(60, 74, 48), Accent = new(190, 170, 70), Headgear = Headgear.Helmet, Gun = GunKind.Rifle, Blade = BladeKind.Knife },
        new HeroLook { Name = "Scout", Uniform = new(176, 150, 104), Trousers = new(120, 100, 70), Accent = new(220, 90, 40), Skin = new(200, 150, 110), Headgear = Headgear.Cap, Gun = GunKind.Smg, Blade = BladeKind.Machete, Bulk = 0.9f, Height = 0.97f },
        new HeroLook { Name = "Brawler", Uniform = new(150, 40, 36), Trousers = new(52, 48, 50), Accent = new(240, 200, 60), Skin = new(170, 120, 90), Headgear = Headgear.Bandana, Gun = GunKind.Shotgun, Blade = BladeKind.Hammer, Bulk = 1.3f, Height = 1.02f },
        new HeroLook { Name = "Marksman", Uniform = new(40, 56, 92), Trousers = new(32, 38, 58), Accent = new(90, 200, 230), Skin = new(230, 196, 160), Headgear = Headgear.Hood, Gun = GunKind.Sniper, Blade = BladeKind.Dagger, Bulk = 0.92f, Height = 1.04f },
        new HeroLook { Name = "Juggernaut", Uniform = new(70, 72, 78), Trousers = new(50, 52, 56), Accent = new(240, 140, 30), Skin = new(190, 140, 100), Headgear = Headgear.HeavyHelmet, Gun = GunKind.Minigun, Blade = BladeKind.Axe, Bulk = 1.45f, Height = 1.08f },
        new HeroLook { Name = "Warlord", Uniform = new(30, 28, 30), Trousers = new(40, 30, 30), Accent = new(210, 170, 40), Skin = new(210, 160, 120), Headgear = Headgear.Crest, Gun = GunKind.Launcher, Blade = BladeKind.Sword, Bulk = 1.15f, Height = 1.1f },
    };
}

using Skirmish.Platform.Rendering;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Services.Ads;

/// <summary>What a house ad shows: a picture (shape, glyph and colour), a title and a line of text.</summary>
public sealed record HouseAdCreative(string Title, string Tagline, Sprite Picture, Rgba Color)
{
    /// <summary>The house ads in rotation.</summary>
    public static readonly IReadOnlyList<HouseAdCreative> Rotation = new[]
    {
        new HouseAdCreative("Nox City never sleeps", "Fight through the dark streets tonight.", new Sprite("AdNoxCity", SpriteShape.RoundedRect, "☾"), new Rgba(70, 60, 160)),
        new HouseAdCreative("Enter the Infernum", "Bosses on the clock. How long can you last?", new Sprite("AdInfernum", SpriteShape.Circle, "♨"), new Rgba(190, 60, 30)),
        new HouseAdCreative("Upgrade your hero", "Sharper weapons, harder armor, more gold.", new Sprite("AdUpgrade", SpriteShape.RoundedRect, "⚔"), new Rgba(40, 140, 80)),
    };
}

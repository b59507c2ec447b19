using Skirmish.Platform.UI;

namespace Skirmish.Game.UI;

/// <summary>The plain pictures every screen shares; a picture with a glyph of its own belongs to its screen.</summary>
internal static class UiSprites
{
    public static readonly Sprite Rounded = new("Rounded", SpriteShape.RoundedRect);
    public static readonly Sprite Square = new("Square", SpriteShape.Rect);
    public static readonly Sprite Round = new("Round", SpriteShape.Circle);
    public static readonly Sprite Ring = new("Ring", SpriteShape.Ring);
}

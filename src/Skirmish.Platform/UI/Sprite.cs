namespace Skirmish.Platform.UI;

/// <summary>A picture for an <see cref="Image"/>: a name and how the host draws it (a flat shape and an icon glyph).</summary>
public sealed record Sprite(string Name, SpriteShape Shape = SpriteShape.RoundedRect, string Glyph = "");

using Skirmish.Game.UI;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Content.Levels;

/// <summary>The level interface's shared colours and button looks (type sizes in canvas units).</summary>
internal static class HudStyle
{
    /// <summary>The colour of the HUD's text unless a piece has its own.</summary>
    public static readonly Rgba Ink = new(245, 245, 240);

    /// <summary>The dark track under the HUD's bars.</summary>
    public static readonly Rgba Track = new(20, 22, 28, 200);

    public static ButtonLook Button(Rgba color, float fontSize, SpriteShape shape = SpriteShape.RoundedRect)
        => new(color, fontSize, Ink, shape == SpriteShape.Circle ? UiSprites.Round : UiSprites.Rounded);
}

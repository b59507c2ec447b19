/*
 * Keeps the colours, sprites and type sizes that the screen builders share, so a change here shows
 * across the menu. Colour and shape stay separate: a builder pairs one of each when it creates an
 * image, and Button combines a given colour with the common shape and text colour.
 */
using Skirmish.Game.UI;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Content.Menu;

/// <summary>The menu's colours, pictures and type sizes (in canvas units).</summary>
internal static class MenuStyle
{
    /// <summary>
    /// Also the sky and fog colour of the menu and loading scenes, so panels without a backdrop
    /// blend in.
    /// </summary>
    public static readonly Rgba Backdrop = new(16, 22, 38);
    /// <summary>
    /// The fourth number is opacity out of 255: 215 lets about 16 percent of what lies behind show
    /// through.
    /// </summary>
    public static readonly Rgba Bar = new(10, 14, 26, 215);
    public static readonly Rgba Window = new(32, 42, 68, 250);
    public static readonly Rgba Card = new(46, 60, 94);
    public static readonly Rgba Dim = new(0, 0, 0, 175);
    public static readonly Rgba TextMain = new(245, 245, 250);
    public static readonly Rgba TextSoft = new(170, 182, 205);
    public static readonly Rgba Gold = new(255, 206, 64);
    public static readonly Rgba Crystal = new(96, 214, 255);
    public static readonly Rgba Play = new(255, 140, 30);
    public static readonly Rgba Confirm = new(56, 176, 92);
    public static readonly Rgba Navigate = new(52, 118, 220);
    public static readonly Rgba Cancel = new(204, 62, 62);
    public static readonly Rgba Locked = new(120, 44, 60);
    public static readonly Rgba BarBack = new(20, 26, 44);
    public static readonly Rgba XpFill = new(120, 230, 110);
    public static readonly Rgba StatFill = new(255, 170, 50);

    public static readonly Sprite Rounded = UiSprites.Rounded;
    public static readonly Sprite Square = UiSprites.Square;
    public static readonly Sprite Round = UiSprites.Round;
    /// <summary>
    /// Coin and Gem are both circles, told apart by their glyph and by the colour given where they
    /// are drawn.
    /// </summary>
    public static readonly Sprite Coin = new("Coin", SpriteShape.Circle, "$");
    public static readonly Sprite Gem = new("Crystal", SpriteShape.Circle, "*");

    /// <summary>
    /// The sizes are constants because Body is the default value of a parameter of Button, which C#
    /// allows for compile-time constants but not for readonly fields.
    /// </summary>
    public const float Title = 84f;
    public const float Heading = 60f;
    public const float Body = 44f;
    public const float Small = 32f;

    /// <summary>A menu button: rounded, with its caption in the main text colour.</summary>
    public static ButtonLook Button(Rgba color, float fontSize = Body) => new(color, fontSize, TextMain, Rounded);
}

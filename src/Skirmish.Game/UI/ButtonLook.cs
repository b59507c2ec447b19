using Skirmish.Platform.Rendering;
using Skirmish.Platform.UI;

namespace Skirmish.Game.UI;

/// <summary>How a button looks: its face colour and picture, and its caption's size (canvas units) and colour.</summary>
internal readonly record struct ButtonLook(Rgba Color, float FontSize, Rgba CaptionColor, Sprite Sprite);

using Skirmish.Platform.Rendering;

namespace Skirmish.Game.UI;

/// <summary>
/// How the kit's bigger widgets (sliders, toggles, choices, tabs) look: the face of their buttons, the slider's track
/// and fill, the value text's size (canvas units) and colour, and the face of the chosen tab.
/// </summary>
internal readonly record struct WidgetLook(ButtonLook Button, Rgba Track, Rgba Fill, float FontSize, Rgba Text, Rgba Chosen);

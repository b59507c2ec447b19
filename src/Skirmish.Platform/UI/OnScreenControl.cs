using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.UI;

/// <summary>
/// Marks a widget (and what lies under it) as an on-screen control, drawn only while
/// <see cref="UISystem.OnScreenControlsHidden"/> is false. Only the drawing changes: the widget stays active,
/// keeps its state and is still hit by touches.
/// </summary>
public sealed class OnScreenControl : Component
{
}

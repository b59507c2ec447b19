using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.UI;

/// <summary>
/// Marks a widget whose value Left and Right change (a slider, a list of choices): while the highlight is on one of
/// its buttons, the keys call <see cref="Step"/> with −1 or +1 instead of moving the highlight, and a held key
/// repeats.
/// </summary>
public sealed class UIStepper : Component
{
    public Action<int>? Step { get; set; }
}

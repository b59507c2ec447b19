namespace Skirmish.Platform;

/// <summary>A control that calls <see cref="OnClick"/> when pressed and released on it while interactable.</summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>A "back" or "no" control: Escape (a gamepad's east button) presses it while it can be reached.</summary>
    public bool IsCancel { get; set; }

    public UIEvent OnClick { get; } = new();

    /// <summary>True while a pointer that went down on the button is still down on it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Clicks the button as a pointer would (does nothing when not interactable or not active).</summary>
    public void Press()
    {
        if (Interactable && IsActiveAndEnabled) OnClick.Invoke();
    }
}

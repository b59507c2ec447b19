using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.UI;

/// <summary>A control that calls <see cref="OnClick"/> when pressed and released on it while interactable.</summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>A "back" or "no" control: Escape (a gamepad's east button) presses it while it can be reached.</summary>
    public bool IsCancel { get; set; }

    /// <summary>
    /// The control Enter presses when nothing is highlighted (PLAY, ACCEPT, YES, OK), and where the highlight starts
    /// when its screen opens after key or pad input.
    /// </summary>
    public bool IsDefault { get; set; }

    /// <summary>
    /// False for a control only a pointer or a finger finds (a hidden one that looks like a decoration): the keyboard
    /// and pad highlight passes it by, while a click or a touch still presses it.
    /// </summary>
    public bool Navigable { get; set; } = true;

    public UIEvent OnClick { get; } = new();

    /// <summary>True while a pointer that went down on the button is still down on it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>
    /// How a control that can't be pressed (<see cref="Interactable"/> false) tints its images and texts: its colour
    /// half-way to grey, at 55 % of its opacity.
    /// </summary>
    public static Rgba Dimmed(Rgba color)
    {
        const int grey = 110;
        return new Rgba((byte)((color.R + grey) / 2), (byte)((color.G + grey) / 2), (byte)((color.B + grey) / 2), (byte)(color.A * 55 / 100));
    }

    /// <summary>True when this object or one above it is a button that can't be pressed: it is drawn dimmed.</summary>
    public static bool IsDimmed(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Button>() is { Interactable: false }) return true;
        return false;
    }

    /// <summary>Clicks the button as a pointer would (does nothing when not interactable or not active).</summary>
    public void Press()
    {
        if (Interactable && IsActiveAndEnabled) OnClick.Invoke();
    }
}

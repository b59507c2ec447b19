using Skirmish.Platform.Input;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Hud;

/// <summary>
/// Decides whether the level draws its on-screen joystick and buttons, by the player's setting: always, never, or
/// (auto) hidden while mouse-look or a gamepad drives the hero and shown again once the pointer is free and a touch
/// begins in play. Only the drawing changes (<see cref="UISystem.OnScreenControlsHidden"/>); the controls keep their
/// state, so the rules that show and hide them go on working.
/// </summary>
public class OnScreenControlsView : Behaviour
{
    /// <summary>Panels that cover play while shown; a touch on them is not a use of the controls.</summary>
    public GameObject[] Covers = System.Array.Empty<GameObject>();

    private bool _hidden;

    protected override void Start()
    {
        // With mouse-look on, the pointer is captured as soon as play starts: don't flash the controls first.
        _hidden = World.InputSettings.MouseLook;
        Apply();
    }

    protected override void Update()
    {
        var input = World.Input;
        if (input.PointerCaptured || input.LastDevice == InputDevice.Gamepad) _hidden = true;
        else if (TouchBeganInPlay(input)) _hidden = false;
        Apply();
    }

    private void Apply()
    {
        World.UI.OnScreenControlsHidden = World.InputSettings.OnScreenControls switch
        {
            OnScreenControlsMode.Always => false,
            OnScreenControlsMode.Never => true,
            _ => _hidden,
        };
    }

    private bool TouchBeganInPlay(InputState input)
    {
        if (World.Time.TimeScale <= 0f) return false;
        foreach (var cover in Covers)
            if (cover != null && cover.ActiveInHierarchy) return false;
        for (int i = 0; i < input.TouchCount; i++)
            if (input.GetTouch(i).Phase == TouchPhase.Began) return true;
        return false;
    }

    protected override void OnDestroy() => World.UI.OnScreenControlsHidden = false;
}

using Skirmish.Platform.Input;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Hud;

/// <summary>
/// Keeps the first-play hint's lines naming the controls of the device in use (a gamepad, or the keyboard and mouse)
/// and the bindings in force; the text is rebuilt only when one of those changes.
/// </summary>
public class ControlsHint : Behaviour
{
    /// <summary>The hint's lines, top to bottom (<see cref="ControlsHintText.LineCount"/> of them).</summary>
    public Text[] Lines = System.Array.Empty<Text>();

    private readonly string[] _lines = new string[ControlsHintText.LineCount];
    private bool _built;
    private bool _gamepad;
    private bool _mouseLook;
    private int _version;

    protected override void Update()
    {
        var settings = World.InputSettings;
        bool gamepad = World.Input.LastDevice == InputDevice.Gamepad;
        if (_built && gamepad == _gamepad && settings.MouseLook == _mouseLook && settings.Bindings.Version == _version) return;
        _built = true;
        (_gamepad, _mouseLook, _version) = (gamepad, settings.MouseLook, settings.Bindings.Version);
        ControlsHintText.Build(settings, gamepad, _lines);
        for (int i = 0; i < Lines.Length && i < _lines.Length; i++)
            if (Lines[i] != null) Lines[i].Value = _lines[i];
    }
}

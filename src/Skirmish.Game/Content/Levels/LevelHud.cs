using Skirmish.Game.Heroes;
using Skirmish.Game.Hud;
using Skirmish.Game.Level;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Content.Levels;

/// <summary>The interface of a level as built: the components the registry offers and the controls tests and scripts press.</summary>
public sealed record LevelHud(
    GameObject Canvas,
    StatController Stats,
    CanvasController Display,
    ButtonController Buttons,
    PauseController Pause,
    Joystick Joystick,
    EventTrigger FireButton,
    EventTrigger MeleeButton,
    Button SwitchButton,
    Button PauseButton,
    GameObject PausePanel,
    Button ResumeButton,
    GameObject Tutorial,
    GameObject GameOverScreen,
    GameOverController GameOver);

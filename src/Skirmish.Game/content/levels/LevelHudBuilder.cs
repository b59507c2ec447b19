/*
 * Assembles a level's on-screen interface from Widgets calls and connects its controls to the
 * controllers that handle them. Build puts the controllers on the HUD canvas first, because later
 * buttons bind straight to their methods and later labels are stored in their fields. PausePanel
 * and Tutorial add hidden pieces to that canvas, while GameOverScreen makes a canvas of its own
 * that can be switched on apart from the HUD. The keyboard components are filled in near the end,
 * since they need the finished buttons and screens. The parts are then returned together as a
 * LevelHud.
 */
using System.Numerics;
using Skirmish.Game.Level;
using Skirmish.Platform;

namespace Skirmish.Game.Content;

/// <summary>
/// Builds a level's interface: the heads-up display with joystick, fire, melee and switch controls in the bottom
/// quarter, the pause menu with its panel, the tutorial hint and the game-over screen, all wired to their components.
/// The initial state is aim mode: fire shown, melee hidden, switch showing the melee picture.
/// </summary>
public static class LevelHudBuilder
{
    /// <summary>
    /// Anchors are fractions of the parent, with x to the right and y upward. Offsets are added to
    /// them, so a control at TopRight needs a negative x and a negative y to come inside the
    /// screen, and one at BottomRight a negative x and a positive y.
    /// </summary>
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// The picture shows the weapon that a press leads to, not the one in use: while the fire
    /// button is showing, the switch reads CUT. Both pictures are static, so HUDs built one after
    /// another share the same two instances.
    /// </summary>
    public static readonly Sprite MeleeSwitchPicture = new("MeleeSwitch", SpriteShape.Circle, "CUT");
    public static readonly Sprite WeaponSwitchPicture = new("WeaponSwitch", SpriteShape.Circle, "GUN");

    /// <summary>
    /// The order of looks fixes the order of the hero icons. An empty list gives an empty icon
    /// array and the rest is still built.
    /// </summary>
    public static LevelHud Build(World world, IReadOnlyList<HeroLook> looks)
    {
        var canvas = Widgets.Canvas(world, "HUD", 0);
        var t = canvas.Transform;
        // The four controllers must exist before the widgets below, which take their methods as
        // callbacks or fill their fields.
        var stats = canvas.AddComponent<StatController>();
        var display = canvas.AddComponent<CanvasController>();
        var buttons = canvas.AddComponent<ButtonController>();
        var pause = canvas.AddComponent<PauseController>();

        // Joystick, bottom-left.
        var stickBase = Widgets.Image(world, "Joystick", t, BottomLeft, new Vector2(250f, 190f), new Vector2(300f, 300f), new Rgba(255, 255, 255, 60), new Sprite("JoystickBase", SpriteShape.Ring));
        // The component sits on the ring, not on the knob, so the larger image is the touch area.
        var joystick = stickBase.GameObject.AddComponent<Joystick>();
        joystick.HandleRange = 110f;
        var knob = Widgets.Image(world, "Knob", stickBase.Transform, Middle, Vector2.Zero, new Vector2(130f, 130f), new Rgba(255, 255, 255, 150), new Sprite("JoystickKnob", SpriteShape.Circle));
        // The knob lies over the ring. Were it a raycast target, a touch starting on it would hit
        // the knob and not the object that carries the Joystick.
        knob.RaycastTarget = false;
        joystick.Handle = knob.GameObject.GetComponent<RectTransform>();

        // Fire and melee share the big round spot, bottom-right; switch sits beside them.
        var fire = HoldButton(world, "AimButton", t, new Rgba(210, 50, 40), "FIRE", buttons.OnAimAttackPressed, buttons.OnAttackButtonUp);
        // A strike is a single action on press, so there is no release callback. HoldButton gives
        // both controls the same position and size, which is why one of them has to be inactive.
        var melee = HoldButton(world, "MeleeButton", t, new Rgba(230, 140, 30), "STRIKE", buttons.OnMeleeAttackPressed, null);
        melee.GameObject.SetActive(false);
        // The caption is empty because the sprite set just below carries the text.
        var switchButton = Widgets.Button(world, "SwitchButton", t, BottomRight, new Vector2(-440f, 110f), new Vector2(150f, 150f),
            new Rgba(60, 70, 90, 220), "", onClick: buttons.OnSwitchPressed, shape: SpriteShape.Circle);
        // The image is fetched from the button itself, so the button must carry an Image
        // component; without one the next line would throw.
        var switchImage = switchButton.GetComponent<Image>()!;
        switchImage.Sprite = MeleeSwitchPicture;
        // The controller gets the objects, the image and both pictures, which is all it needs to
        // swap fire for melee and change the switch's face. The starting picture above must agree
        // with the button left active.
        buttons.AimButton = fire.GameObject;
        buttons.MeleeButton = melee.GameObject;
        buttons.SwitchButton = switchButton;
        buttons.SwitchButtonImage = switchImage;
        buttons.MeleeSwitch = MeleeSwitchPicture;
        buttons.WeaponSwitch = WeaponSwitchPicture;

        // Top-left: hero icon, health, level and experience.
        var icons = new GameObject[looks.Count];
        // Icons are stacked on one spot and start hidden, so just one should be activated at a
        // time. The array index equals the index in looks, which lets a hero's index pick its
        // icon.
        for (int i = 0; i < looks.Count; i++)
        {
            // The icon's letter is the first character of the name, so "Nova" shows "N". The range
            // throws on an empty name, so each look needs at least one character.
            var icon = Widgets.Image(world, "Icon " + looks[i].Name, t, TopLeft, new Vector2(90f, -90f), new Vector2(130f, 130f), looks[i].Uniform, new Sprite("Hero" + i, SpriteShape.Circle, looks[i].Name[..1]));
            icon.RaycastTarget = false;
            icon.GameObject.SetActive(false);
            icons[i] = icon.GameObject;
        }
        display.CharacterIcons = icons;
        display.HealthBar = Widgets.Bar(world, "HealthBar", t, TopLeft, new Vector2(370f, -62f), new Vector2(400f, 40f), new Rgba(220, 50, 50));
        // Same anchor, offset and size as the bar, and created after it, so the number is drawn on
        // top of the bar.
        display.HealthAmount = Widgets.Label(world, "HealthAmount", t, TopLeft, new Vector2(370f, -62f), new Vector2(400f, 40f), "100", 30f);
        // Starts empty, like the other "added" labels, so nothing shows there until a gain is
        // written into it.
        display.HealthAddedText = Widgets.Label(world, "HealthAddedText", t, TopLeft, new Vector2(640f, -62f), new Vector2(140f, 44f), "", 36f, new Rgba(110, 240, 110));
        display.LevelBar = Widgets.Bar(world, "LevelBar", t, TopLeft, new Vector2(400f, -118f), new Vector2(340f, 26f), new Rgba(70, 150, 250));
        Widgets.Label(world, "LevelCaption", t, TopLeft, new Vector2(200f, -118f), new Vector2(60f, 30f), "LV", 26f, new Rgba(170, 200, 255));
        display.CurrentLevel = Widgets.Label(world, "CurrentLevel", t, TopLeft, new Vector2(250f, -118f), new Vector2(60f, 34f), "1", 30f);
        display.ExpAddedText = Widgets.Label(world, "ExpAddedText", t, TopLeft, new Vector2(640f, -118f), new Vector2(140f, 40f), "", 32f, new Rgba(140, 190, 255));

        // Top centre: score; top right: gold and the pause control.
        Widgets.Label(world, "ScoreCaption", t, Top, new Vector2(0f, -40f), new Vector2(300f, 36f), "SCORE", 28f, new Rgba(230, 230, 200));
        display.ScoreText = Widgets.Label(world, "ScoreText", t, Top, new Vector2(0f, -85f), new Vector2(300f, 56f), "0", 52f);
        Widgets.Image(world, "GoldIcon", t, TopRight, new Vector2(-420f, -70f), new Vector2(54f, 54f), new Rgba(250, 200, 40), new Sprite("Coin", SpriteShape.Circle, "G")).RaycastTarget = false;
        // The null colour leaves the choice to the widget and is passed only to reach the
        // alignment argument. Left alignment keeps the first digit in place beside the coin as the
        // number grows.
        display.GoldInGameText = Widgets.Label(world, "GoldInGameText", t, TopRight, new Vector2(-300f, -70f), new Vector2(180f, 50f), "0", 42f, null, TextAlignment.Left);
        display.GoldAddedText = Widgets.Label(world, "GoldAddedText", t, TopRight, new Vector2(-300f, -125f), new Vector2(180f, 44f), "", 36f, new Rgba(255, 215, 70), TextAlignment.Left);

        // Built before the pause button because that button's callback captures the panel. The
        // call also fills the pause labels of display and the sound buttons of pause, and hands
        // back the resume button for the keyboard controls.
        var pausePanel = PausePanel(world, t, display, pause, out var resume);
        // A click pauses the game, shows the panel and then refreshes its figures, so the gold,
        // crystals and level written at build time are replaced by current ones.
        var pauseButton = Widgets.Button(world, "PauseButton", t, TopRight, new Vector2(-90f, -80f), new Vector2(110f, 110f), new Rgba(30, 34, 44, 200), "II", 48f,
            () => { pause.GamePaused(); pausePanel.SetActive(true); display.UpdatePauseStats(); });

        var tutorial = Tutorial(world, t);
        // The hint is inactive at this point; the canvas controller receives the reference through
        // which it can be shown.
        display.tutorial = tutorial;

        var (gameOverScreen, gameOver) = GameOverScreen(world);

        // Keyboard input works with the same button objects as touch, so both routes share one
        // state. The game-over screen is passed too, which is why it has to be built earlier.
        var keys = canvas.AddComponent<HeroKeyboardControls>();
        keys.ButtonCont = buttons;
        keys.AimButton = fire.GameObject;
        keys.MeleeButton = melee.GameObject;
        keys.SwitchButton = switchButton;
        keys.GameOverScreen = gameOverScreen;
        // Takes both the pause and the resume button along with the panel, so one component has
        // what it needs for either direction.
        var pauseKeys = canvas.AddComponent<PauseKeyboardControls>();
        pauseKeys.PauseButton = pauseButton;
        pauseKeys.ResumeButton = resume;
        pauseKeys.PausePanel = pausePanel;
        pauseKeys.GameOverScreen = gameOverScreen;

        return new LevelHud(canvas, stats, display, buttons, pause, joystick, fire, melee, switchButton, pauseButton, pausePanel, resume, tutorial, gameOverScreen, gameOver);
    }

    /// <summary>A round control that acts on press (and release); see-through at rest, solid while held.</summary>
    private static EventTrigger HoldButton(World world, string name, Transform parent, Rgba color, string caption, Action onDown, Action? onUp)
    {
        // Position and size are fixed here, not passed in, so all buttons made by this method land
        // on the same spot. The resting alpha of 170 replaces whatever alpha the caller's colour
        // has.
        var image = Widgets.Image(world, name, parent, BottomRight, new Vector2(-210f, 160f), new Vector2(230f, 230f), color with { A = 170 }, new Sprite(name, SpriteShape.Circle));
        Widgets.Label(world, "Caption", image.Transform, Middle, Vector2.Zero, new Vector2(230f, 60f), caption, 44f);
        var trigger = image.GameObject.AddComponent<EventTrigger>();
        var fade = image.GameObject.AddComponent<TransparentSwitch>();
        fade.ButtonImage = image;
        // The fade listener is added before the action on press and on release, so the look is
        // updated first and then the game reacts.
        trigger.PointerDown.AddListener(fade.SolidButton);
        trigger.PointerDown.AddListener(onDown);
        trigger.PointerUp.AddListener(fade.TransparentButton);
        // With no release action the button still fades back, because that listener was added
        // above.
        if (onUp != null) trigger.PointerUp.AddListener(onUp);
        return trigger;
    }

    private static GameObject PausePanel(World world, Transform parent, CanvasController display, PauseController pause, out Button resume)
    {
        // The panel is the root that is switched on and off; the box and its contents are its
        // children and follow it.
        var panel = Widgets.Panel(world, "PausePanel", parent, new Rgba(6, 8, 14, 190)).GameObject;
        var box = Widgets.Image(world, "Box", panel.Transform, Middle, Vector2.Zero, new Vector2(900f, 760f), new Rgba(28, 32, 44, 240), new Sprite("PauseBox", SpriteShape.RoundedRect)).Transform;
        Widgets.Label(world, "Title", box, Top, new Vector2(0f, -70f), new Vector2(800f, 90f), "PAUSED", 80f);
        Widgets.Label(world, "GoldCaption", box, Top, new Vector2(-200f, -170f), new Vector2(260f, 50f), "Gold", 38f, new Rgba(255, 215, 70));
        // The "0" and "1" texts here are placeholders until UpdatePauseStats runs on opening.
        display.GoldPauseText = Widgets.Label(world, "GoldPauseText", box, Top, new Vector2(-200f, -220f), new Vector2(260f, 50f), "0", 44f);
        Widgets.Label(world, "CrystalCaption", box, Top, new Vector2(200f, -170f), new Vector2(260f, 50f), "Crystals", 38f, new Rgba(120, 220, 255));
        display.CrystalPauseText = Widgets.Label(world, "CrystalPauseText", box, Top, new Vector2(200f, -220f), new Vector2(260f, 50f), "0", 44f);
        Widgets.Label(world, "LevelCaption", box, Top, new Vector2(-300f, -300f), new Vector2(120f, 44f), "LV", 36f, new Rgba(170, 200, 255));
        display.CurrentLevelPause = Widgets.Label(world, "CurrentLevelPause", box, Top, new Vector2(-230f, -300f), new Vector2(80f, 44f), "1", 40f);
        display.LevelBarPause = Widgets.Bar(world, "LevelBarPause", box, Top, new Vector2(70f, -300f), new Vector2(460f, 30f), new Rgba(70, 150, 250));

        // Undoes what the pause button did: the game resumes and then the panel is hidden. The
        // button goes out through the out parameter so that the keyboard controls can refer to it.
        resume = Widgets.Button(world, "ResumeButton", box, Middle, new Vector2(0f, -40f), new Vector2(520f, 100f), new Rgba(50, 150, 80), "RESUME", 48f,
            () => { pause.ResumeGame(); panel.SetActive(false); });
        // Restart and menu go straight to the controller and leave the panel as it is.
        Widgets.Button(world, "RestartButton", box, Middle, new Vector2(-140f, -170f), new Vector2(250f, 90f), new Rgba(70, 90, 130), "RESTART", 38f, pause.Restart);
        Widgets.Button(world, "MainMenuButton", box, Middle, new Vector2(140f, -170f), new Vector2(250f, 90f), new Rgba(70, 90, 130), "MENU", 38f, pause.MainMenu);
        // The caption states the current setting and a click changes it, so "SOUND: ON" calls
        // SoundOff and "SOUND: OFF" calls SoundOn. The callbacks are crossed on purpose; matching
        // them to the captions would make a click do nothing new.
        var soundOn = Widgets.Button(world, "SoundOnButton", box, Middle, new Vector2(0f, -290f), new Vector2(300f, 80f), new Rgba(60, 60, 70), "SOUND: ON", 34f, pause.SoundOff);
        var soundOff = Widgets.Button(world, "SoundOffButton", box, Middle, new Vector2(0f, -290f), new Vector2(300f, 80f), new Rgba(60, 60, 70), "SOUND: OFF", 34f, pause.SoundOn);
        // Both buttons occupy the same place, so the controller gets the two objects and can show
        // the one that fits the setting.
        pause.SoundOnButton = soundOn.GameObject;
        pause.SoundOffButton = soundOff.GameObject;
        panel.SetActive(false);
        return panel;
    }

    private static GameObject Tutorial(World world, Transform parent)
    {
        var hint = Widgets.Image(world, "Tutorial", parent, Middle, new Vector2(0f, 60f), new Vector2(1100f, 420f), new Rgba(10, 14, 24, 200), new Sprite("TutorialBox", SpriteShape.RoundedRect));
        // The hint covers the middle of the screen but lets touches through to whatever lies
        // beneath it.
        hint.RaycastTarget = false;
        var h = hint.Transform;
        Widgets.Label(world, "Title", h, Top, new Vector2(0f, -50f), new Vector2(1000f, 60f), "HOW TO FIGHT", 52f, new Rgba(255, 215, 70));
        Widgets.Label(world, "Touch", h, Top, new Vector2(0f, -130f), new Vector2(1040f, 50f), "Joystick: move.  Drag on the screen: turn.  FIRE: shoot.  Switch: blade.", 32f);
        Widgets.Label(world, "Keys1", h, Top, new Vector2(0f, -210f), new Vector2(1040f, 46f), "WASD / arrows move, drag or right stick to turn", 32f, new Rgba(200, 210, 230));
        Widgets.Label(world, "Keys2", h, Top, new Vector2(0f, -260f), new Vector2(1040f, 46f), "Space / right mouse fire, E melee, Q switch, Esc pause", 32f, new Rgba(200, 210, 230));
        Widgets.Label(world, "Tap", h, Top, new Vector2(0f, -350f), new Vector2(1040f, 40f), "Touch the screen to begin", 28f, new Rgba(160, 170, 190));
        // The component is attached to the hint itself, so it goes inactive together with the
        // picture on the next line.
        hint.GameObject.AddComponent<InGameTutorial>();
        hint.GameObject.SetActive(false);
        return hint.GameObject;
    }

    private static (GameObject Screen, GameOverController Controller) GameOverScreen(World world)
    {
        // A root canvas separate from the HUD, so neither is a child of the other and hiding one
        // leaves the other alone.
        var screen = Widgets.Canvas(world, "GameOver", 20);
        screen.Tag = "GameOver";
        var s = screen.Transform;
        var controller = screen.AddComponent<GameOverController>();
        Widgets.Panel(world, "Dim", s, new Rgba(40, 0, 0, 150));
        Widgets.Label(world, "Title", s, Top, new Vector2(0f, -200f), new Vector2(1200f, 140f), "YOU DIED", 130f, new Rgba(240, 70, 60));
        var high = Widgets.Label(world, "Highscore", s, Top, new Vector2(0f, -320f), new Vector2(900f, 70f), "NEW HIGH SCORE!", 60f, new Rgba(255, 215, 70));
        // Hidden even when the screen appears, until the controller activates it for a new record.
        high.GameObject.SetActive(false);
        controller.Highscore = high.GameObject;

        // The choices sit in one group, so a single SetActive covers them all. It is created
        // before the pop-ups, which therefore draw over it.
        var group = Widgets.Fill(world, "Buttons", s);
        var g = group.Transform;
        // Both pop-ups are made before the buttons because the callbacks below capture confirm.
        var confirm = Widgets.Image(world, "ConfirmPopUp", s, Middle, Vector2.Zero, new Vector2(1000f, 420f), new Rgba(24, 28, 40, 250), new Sprite("PopUp", SpriteShape.RoundedRect)).GameObject;
        var notEnough = Widgets.Image(world, "NotEnoughPopUp", s, Middle, Vector2.Zero, new Vector2(900f, 360f), new Rgba(60, 20, 24, 250), new Sprite("PopUp", SpriteShape.RoundedRect)).GameObject;

        // The number given to PopUp tells the controller which offer is being confirmed: 0 for
        // crystals, 1 for the video. It is set before the pop-up opens, and nothing is paid until
        // YES. The price in the caption is plain text and has to be kept in step with the
        // controller's by hand.
        Widgets.Button(world, "ContinueCrystals", g, Middle, new Vector2(-260f, 20f), new Vector2(460f, 120f), new Rgba(40, 130, 190), "CONTINUE: 100 CRYSTALS", 34f,
            () => { controller.PopUp(0); confirm.SetActive(true); });
        var ad = Widgets.Button(world, "ContinueVideo", g, Middle, new Vector2(260f, 20f), new Vector2(460f, 120f), new Rgba(120, 70, 170), "WATCH VIDEO", 40f,
            () => { controller.PopUp(1); confirm.SetActive(true); });
        // The controller holds this button separately from the group, so it can treat the video
        // offer on its own.
        controller.AdButton = ad;
        Widgets.Button(world, "Restart", g, Middle, new Vector2(-260f, -140f), new Vector2(460f, 110f), new Rgba(70, 90, 130), "RESTART", 42f, controller.OnRestartPressed);
        Widgets.Button(world, "MainMenu", g, Middle, new Vector2(260f, -140f), new Vector2(460f, 110f), new Rgba(70, 90, 130), "MAIN MENU", 42f, controller.OnMainMenuPressed);
        // The group stays off when the screen opens; the controller receives it and decides when
        // the choices appear.
        group.SetActive(false);
        controller.Buttons = group;

        var c = confirm.Transform;
        // Left empty because one pop-up serves both offers and its question depends on the choice.
        controller.PopUpInfo = Widgets.Label(world, "PopUpInfo", c, Top, new Vector2(0f, -120f), new Vector2(940f, 120f), "", 46f);
        // The pop-up closes before the answer is handled, so whatever the controller opens in
        // response does not share the screen with it.
        Widgets.Button(world, "Yes", c, Middle, new Vector2(-200f, -110f), new Vector2(300f, 100f), new Rgba(50, 150, 80), "YES", 44f,
            () => { confirm.SetActive(false); controller.PopUpYesPressed(); });
        // Refusing just closes the pop-up; the controller is not told, and the next offer pressed
        // calls PopUp again with its own number.
        Widgets.Button(world, "No", c, Middle, new Vector2(200f, -110f), new Vector2(300f, 100f), new Rgba(150, 60, 60), "NO", 44f, () => confirm.SetActive(false));
        confirm.SetActive(false);

        var n = notEnough.Transform;
        Widgets.Label(world, "Message", n, Top, new Vector2(0f, -110f), new Vector2(860f, 100f), "Not enough crystals!", 54f, new Rgba(255, 200, 200));
        Widgets.Button(world, "Ok", n, Middle, new Vector2(0f, -90f), new Vector2(300f, 100f), new Rgba(150, 60, 60), "OK", 44f, () => notEnough.SetActive(false));
        notEnough.SetActive(false);
        // The controller opens this message and its OK button closes it without a further call.
        controller.NotEnoughPopUp = notEnough;

        // Deactivated last, after the children have been given their own states, so activating the
        // screen shows them just as they were left here.
        screen.SetActive(false);
        return (screen, controller);
    }
}

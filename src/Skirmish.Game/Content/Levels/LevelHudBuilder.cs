/*
 * Lays out a level's interface in code and connects it to the components that run it. Build puts
 * the controllers on the HUD canvas first, then makes the controls that call them, and hands the
 * finished pieces back to those controllers through their properties. The helpers each build one
 * part, hide it if it should not show at the start, and return it for wiring. The hint and the
 * game-over screen get canvases of their own, while RunStats on the HUD canvas feeds the game-over
 * summary. Later steps use what earlier ones made, and among siblings the later one draws on top,
 * so the order of creation matters.
 */
using System.Numerics;
using Skirmish.Game.CameraRig;
using Skirmish.Game.Content.Heroes;
using Skirmish.Game.Content.Menu;
using Skirmish.Game.Contracts;
using Skirmish.Game.Heroes;
using Skirmish.Game.Hud;
using Skirmish.Game.Level;
using Skirmish.Game.UI;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Content.Levels;

/// <summary>
/// Builds a level's interface: the heads-up display with joystick, fire, melee and switch controls in the bottom
/// quarter, the pause menu with its panel, the tutorial hint and the game-over screen, all wired to their components.
/// The initial state is aim mode: fire shown, melee hidden, switch showing the melee picture.
/// </summary>
public static class LevelHudBuilder
{

    /// <summary>
    /// The switch pictures the attack that is not on screen: Build shows fire and puts this picture
    /// on the switch.
    /// </summary>
    public static readonly Sprite MeleeSwitchPicture = new("MeleeSwitch", SpriteShape.Circle, "BLADE");
    public static readonly Sprite WeaponSwitchPicture = new("WeaponSwitch", SpriteShape.Circle, "GUN");

    /// <summary>The fewest canvas units the heads-up display keeps across as the interface scale grows.</summary>
    public const float HudNarrowestWidth = 1280f;

    /// <summary>
    /// The order of looks fixes the order of the hero icons. An empty list gives an empty icon
    /// array, but a look with an empty name throws when its icon letter is cut.
    /// </summary>
    public static LevelHud Build(World world, IReadOnlyList<HeroLook> looks)
    {
        // The last argument orders the canvases: the hint at -1 lies under this one, and the
        // game-over screen at 20 lies over both.
        var canvas = UiKit.Canvas(world, "HUD", 0);
        // Its controls hold to the window's corners and the pause box fits at any scale: it grows with the setting.
        canvas.GetComponent<Canvas>()!.GrowsWithInterfaceScale = true;
        // The top row (health and level left, score in the middle, gold right) needs two thirds of the design width.
        canvas.GetComponent<Canvas>()!.NarrowestWidth = HudNarrowestWidth;
        // The components must exist before the controls, because handlers such as
        // buttons.OnAimAttackPressed are bound to their instance at the moment they are passed on.
        var stats = canvas.AddComponent<StatController>();
        var run = canvas.AddComponent<RunStats>();
        var display = canvas.AddComponent<CanvasController>();
        var buttons = canvas.AddComponent<ButtonController>();
        var pause = canvas.AddComponent<PauseController>();
        // First under the canvas, so the controls draw over the fight's markers and flashes.
        CombatFeedbackBuilder.Build(world, canvas);
        StrikeFeedbackBuilder.Build(canvas);

        // Joystick, bottom-left.
        var stickBase = UiKit.Image(canvas, "Joystick", Anchor.BottomLeft, new Vector2(250f, 190f), new Vector2(300f, 300f), new Rgba(255, 255, 255, 60), new Sprite("JoystickBase", SpriteShape.Ring));
        var joystick = stickBase.GameObject.AddComponent<Joystick>();
        joystick.HandleRange = 110f;
        var knob = UiKit.Image(stickBase.GameObject, "Knob", Anchor.Center, Vector2.Zero, new Vector2(130f, 130f), new Rgba(255, 255, 255, 150), new Sprite("JoystickKnob", SpriteShape.Circle));
        // The knob lets the pointer through to the base image, which is the object that carries
        // the Joystick.
        knob.RaycastTarget = false;
        joystick.Handle = knob.GameObject.GetComponent<RectTransform>();

        // Fire and melee share the big round spot, bottom-right; switch sits beside them.
        var fire = HoldButton("AimButton", canvas, new Rgba(210, 50, 40), "FIRE", buttons.OnAimAttackPressed, buttons.OnAttackButtonUp);
        // Melee acts on the press alone, so it has no release handler; fire needs one for
        // OnAttackButtonUp.
        var melee = HoldButton("MeleeButton", canvas, new Rgba(230, 140, 30), "STRIKE", buttons.OnMeleeAttackPressed, null);
        // HoldButton puts both at the same place, and melee, made second, would cover fire if it
        // stayed active.
        melee.GameObject.SetActive(false);
        // The fire spot is centred 210 from the right edge and 230 wide, so it reaches in to 325;
        // the switch, centred at 440 and 150 wide, begins at 365, which leaves 40 units between
        // them. The caption is empty because the sprite carries the word.
        var switchButton = UiKit.Button(canvas, "SwitchButton", Anchor.BottomRight, new Vector2(-440f, 110f), new Vector2(150f, 150f), "",
            HudStyle.Button(new Rgba(60, 70, 90, 220), 44f, SpriteShape.Circle), buttons.OnSwitchPressed);
        var switchImage = switchButton.GetComponent<Image>()!;
        switchImage.Sprite = MeleeSwitchPicture;
        // The button controller receives both attack buttons, the switch, its image and both
        // pictures. The state set above (fire active, melee hidden, melee picture) has to stay
        // consistent, since nothing here sets it again.
        buttons.AimButton = fire.GameObject;
        buttons.MeleeButton = melee.GameObject;
        buttons.SwitchButton = switchButton;
        buttons.SwitchButtonImage = switchImage;
        buttons.MeleeSwitch = MeleeSwitchPicture;
        buttons.WeaponSwitch = WeaponSwitchPicture;

        // Top-left: hero icon, health, level and experience.
        var icons = new GameObject[looks.Count];
        // The icons share one spot and start hidden. Icon i belongs to looks[i], so an index into
        // one list is valid for the other.
        for (int i = 0; i < looks.Count; i++)
        {
            // The icon's letter is the first character of the name; the range [..1] throws on an
            // empty string.
            var icon = UiKit.Image(canvas, "Icon " + looks[i].Name, Anchor.TopLeft, new Vector2(90f, -90f), new Vector2(130f, 130f), looks[i].Uniform, new Sprite("Hero" + i, SpriteShape.Circle, looks[i].Name[..1]));
            icon.RaycastTarget = false;
            icon.GameObject.SetActive(false);
            icons[i] = icon.GameObject;
        }
        display.CharacterIcons = icons;
        display.HealthBar = UiKit.Bar(canvas, "HealthBar Track", Anchor.TopLeft, new Vector2(370f, -62f), new Vector2(400f, 40f), new Rgba(220, 50, 50), HudStyle.Track, fillName: "HealthBar");
        // Has the same rectangle as the bar and is made after it, so the number is drawn over the
        // bar.
        display.HealthAmount = UiKit.Label(canvas, "HealthAmount", Anchor.TopLeft, new Vector2(370f, -62f), new Vector2(400f, 40f), "100", 30f, HudStyle.Ink);
        // The health bar is centred at 370 and 400 wide, so it ends at 570; this text, centred at
        // 640 and 140 wide, starts exactly there. The level bar below also ends at 570, so its
        // experience text lines up the same way.
        display.HealthAddedText = UiKit.Label(canvas, "HealthAddedText", Anchor.TopLeft, new Vector2(640f, -62f), new Vector2(140f, 44f), "", 36f, new Rgba(110, 240, 110));
        display.LevelBar = UiKit.Bar(canvas, "LevelBar Track", Anchor.TopLeft, new Vector2(400f, -118f), new Vector2(340f, 26f), new Rgba(70, 150, 250), HudStyle.Track, fillName: "LevelBar");
        UiKit.Label(canvas, "LevelCaption", Anchor.TopLeft, new Vector2(200f, -118f), new Vector2(60f, 30f), "LV", 26f, new Rgba(170, 200, 255));
        display.CurrentLevel = UiKit.Label(canvas, "CurrentLevel", Anchor.TopLeft, new Vector2(250f, -118f), new Vector2(60f, 34f), "1", 30f, HudStyle.Ink);
        display.ExpAddedText = UiKit.Label(canvas, "ExpAddedText", Anchor.TopLeft, new Vector2(640f, -118f), new Vector2(140f, 40f), "", 32f, new Rgba(140, 190, 255));

        // Top centre: score; top right: gold and the pause control.
        UiKit.Label(canvas, "ScoreCaption", Anchor.Top, new Vector2(0f, -40f), new Vector2(300f, 36f), "SCORE", 28f, new Rgba(230, 230, 200));
        display.ScoreText = UiKit.Label(canvas, "ScoreText", Anchor.Top, new Vector2(0f, -85f), new Vector2(300f, 56f), "0", 52f, HudStyle.Ink);
        // Under the score, in the arena only: bosses on the field and the time to the next.
        var arenaLine = UiKit.Label(canvas, "ArenaCounter", Anchor.Top, new Vector2(0f, -140f), new Vector2(560f, 40f), "", 30f, new Rgba(255, 190, 120));
        // The counter sits on the very label it writes to; the label starts with empty text, so
        // nothing shows until the counter fills it.
        arenaLine.GameObject.AddComponent(new ArenaCounter { Label = arenaLine });
        UiKit.Image(canvas, "GoldIcon", Anchor.TopRight, new Vector2(-420f, -70f), new Vector2(54f, 54f), new Rgba(250, 200, 40), new Sprite("Coin", SpriteShape.Circle, "G")).RaycastTarget = false;
        // Left-aligned so the amount keeps its start beside the coin as digits are added: the coin
        // ends 393 from the right edge and this text begins at 390.
        display.GoldInGameText = UiKit.Label(canvas, "GoldInGameText", Anchor.TopRight, new Vector2(-300f, -70f), new Vector2(180f, 50f), "0", 42f, HudStyle.Ink, TextAlignment.Left);
        display.GoldAddedText = UiKit.Label(canvas, "GoldAddedText", Anchor.TopRight, new Vector2(-300f, -125f), new Vector2(180f, 44f), "", 36f, new Rgba(255, 215, 70), TextAlignment.Left);

        // The hint is read, not touched: it keeps its 100 % size under a grown HUD (the pause box covers it) and rises
        // above the on-screen controls when they would reach into it.
        var tutorial = Tutorial(UiKit.Canvas(world, "HintCanvas", -1));
        display.tutorial = tutorial;
        // Needs the controls above to exist already. Fire and melee are both listed, though they
        // share a spot, because either one may be the active one. The pause button is left out, as
        // it sits in the top corner, away from the hint.
        tutorial.AddComponent<HintPlacement>().Controls =
        [
            stickBase.GameObject.GetComponent<RectTransform>()!, fire.GameObject.GetComponent<RectTransform>()!,
            melee.GameObject.GetComponent<RectTransform>()!, switchButton.GetComponent<RectTransform>()!,
        ];

        // Comes before the pause panel, whose OPTIONS button opens this root; the pause keys below
        // receive it too.
        var options = OptionsScreenBuilder.Build(world);
        var pausePanel = PausePanel(canvas, display, pause, options.Root, out var resume);
        // The panel is built with fixed starting figures, so each press ends with UpdatePauseStats
        // to bring them up to date. The handler captures pausePanel, which is why the panel is
        // made before its button.
        var pauseButton = UiKit.Button(canvas, "PauseButton", Anchor.TopRight, new Vector2(-90f, -80f), new Vector2(110f, 110f), "II", HudStyle.Button(new Rgba(30, 34, 44, 240), 48f),
            () => { pause.GamePaused(); pausePanel.SetActive(true); display.UpdatePauseStats(); });
        foreach (var control in new[] { stickBase.GameObject, fire.GameObject, melee.GameObject, switchButton.GameObject, pauseButton.GameObject })
            control.AddComponent<OnScreenControl>();

        // Takes run because the summary lives on the game-over canvas while RunStats sits on the
        // HUD canvas.
        var (gameOverScreen, gameOver) = GameOverScreen(world, run);

        // The keyboard components come last because they hold references to the buttons, panels
        // and screens made in the steps above. They get the same objects as the touch controls, so
        // both see the same active or hidden state.
        var keys = canvas.AddComponent<HeroKeyboardControls>();
        keys.ButtonCont = buttons;
        keys.AimButton = fire.GameObject;
        keys.MeleeButton = melee.GameObject;
        keys.SwitchButton = switchButton;
        keys.GameOverScreen = gameOverScreen;
        var pauseKeys = canvas.AddComponent<PauseKeyboardControls>();
        pauseKeys.PauseButton = pauseButton;
        pauseKeys.ResumeButton = resume;
        pauseKeys.PausePanel = pausePanel;
        pauseKeys.GameOverScreen = gameOverScreen;
        pauseKeys.OptionsScreen = options.Root;
        // Both components watch the same two screens. The options screen is not listed; it opens
        // from the pause panel, and the OPTIONS button leaves that panel active.
        canvas.AddComponent<MouseLookCapture>().Covers = new[] { pausePanel, gameOverScreen };
        canvas.AddComponent<OnScreenControlsView>().Covers = new[] { pausePanel, gameOverScreen };

        // The arguments go by position, and neighbours such as fire and melee, or switchButton and
        // pauseButton, share a type, so swapping two of them would still compile.
        return new LevelHud(canvas, stats, display, buttons, pause, joystick, fire, melee, switchButton, pauseButton, pausePanel, resume, tutorial, gameOverScreen, gameOver);
    }

    /// <summary>A round control that acts on press (and release); see-through at rest, solid while held.</summary>
    private static EventTrigger HoldButton(string name, GameObject parent, Rgba color, string caption, Action onDown, Action? onUp)
    {
        // The place and size are fixed here, not passed in, which is what makes fire and melee
        // coincide. The alpha of 170 replaces whatever alpha the caller's colour has.
        var image = UiKit.Image(parent, name, Anchor.BottomRight, new Vector2(-210f, 160f), new Vector2(230f, 230f), color with { A = 170 }, new Sprite(name, SpriteShape.Circle));
        UiKit.Label(image.GameObject, "Caption", Anchor.Center, Vector2.Zero, new Vector2(230f, 60f), caption, 44f, HudStyle.Ink);
        var trigger = image.GameObject.AddComponent<EventTrigger>();
        var fade = image.GameObject.AddComponent<TransparentSwitch>();
        fade.ButtonImage = image;
        trigger.PointerDown.AddListener(fade.SolidButton);
        trigger.PointerDown.AddListener(onDown);
        trigger.PointerUp.AddListener(fade.TransparentButton);
        // With no release action, letting go still runs TransparentButton, so the button does not
        // stay solid.
        if (onUp != null) trigger.PointerUp.AddListener(onUp);
        return trigger;
    }

    /// <summary>
    /// Besides building the panel, this fills the pause texts and level bar of display and the two
    /// sound buttons of pause. The resume button goes out separately because the pause keys need
    /// it.
    /// </summary>
    private static GameObject PausePanel(GameObject parent, CanvasController display, PauseController pause, GameObject options, out Button resume)
    {
        var panel = UiKit.Backdrop(parent, "PausePanel", new Rgba(6, 8, 14, 190)).GameObject;
        // Rows hang from the box's top while buttons are placed from its centre, so changing the
        // height of 760 moves them against each other. The level row, 300 below the top, is 80
        // above the centre and its text ends at 58; the resume button's top is at 10, which leaves
        // 48 units.
        var box = UiKit.Image(panel, "Box", Anchor.Center, Vector2.Zero, new Vector2(900f, 760f), new Rgba(28, 32, 44, 240), new Sprite("PauseBox", SpriteShape.RoundedRect)).GameObject;
        UiKit.Label(box, "Title", Anchor.Top, new Vector2(0f, -70f), new Vector2(800f, 90f), "PAUSED", 80f, HudStyle.Ink);
        UiKit.Label(box, "GoldCaption", Anchor.Top, new Vector2(-200f, -170f), new Vector2(260f, 50f), "Gold", 38f, new Rgba(255, 215, 70));
        display.GoldPauseText = UiKit.Label(box, "GoldPauseText", Anchor.Top, new Vector2(-200f, -220f), new Vector2(260f, 50f), "0", 44f, HudStyle.Ink);
        UiKit.Label(box, "CrystalCaption", Anchor.Top, new Vector2(200f, -170f), new Vector2(260f, 50f), "Crystals", 38f, new Rgba(120, 220, 255));
        display.CrystalPauseText = UiKit.Label(box, "CrystalPauseText", Anchor.Top, new Vector2(200f, -220f), new Vector2(260f, 50f), "0", 44f, HudStyle.Ink);
        UiKit.Label(box, "LevelCaption", Anchor.Top, new Vector2(-300f, -300f), new Vector2(120f, 44f), "LV", 36f, new Rgba(170, 200, 255));
        display.CurrentLevelPause = UiKit.Label(box, "CurrentLevelPause", Anchor.Top, new Vector2(-230f, -300f), new Vector2(80f, 44f), "1", 40f, HudStyle.Ink);
        display.LevelBarPause = UiKit.Bar(box, "LevelBarPause Track", Anchor.Top, new Vector2(70f, -300f), new Vector2(460f, 30f), new Rgba(70, 150, 250), HudStyle.Track, fillName: "LevelBarPause");

        resume = UiKit.Button(box, "ResumeButton", Anchor.Center, new Vector2(0f, -40f), new Vector2(520f, 100f), "RESUME", HudStyle.Button(new Rgba(50, 150, 80), 48f),
            () => { pause.ResumeGame(); panel.SetActive(false); });
        resume.IsDefault = true;
        UiKit.Button(box, "RestartButton", Anchor.Center, new Vector2(-140f, -170f), new Vector2(250f, 90f), "RESTART",
            HudStyle.Button(new Rgba(70, 90, 130), 38f), pause.Restart);
        UiKit.Button(box, "MainMenuButton", Anchor.Center, new Vector2(140f, -170f), new Vector2(250f, 90f), "MENU",
            HudStyle.Button(new Rgba(70, 90, 130), 38f), pause.MainMenu);
        // The caption tells the present state and the press does the opposite: "SOUND: ON" calls
        // SoundOff, and "SOUND: OFF" calls SoundOn.
        var soundOn = UiKit.Button(box, "SoundOnButton", Anchor.Center, new Vector2(-140f, -290f), new Vector2(250f, 80f), "SOUND: ON",
            HudStyle.Button(new Rgba(60, 60, 70), 34f), pause.SoundOff);
        var soundOff = UiKit.Button(box, "SoundOffButton", Anchor.Center, new Vector2(-140f, -290f), new Vector2(250f, 80f), "SOUND: OFF",
            HudStyle.Button(new Rgba(60, 60, 70), 34f), pause.SoundOn);
        UiKit.Button(box, "OptionsButton", Anchor.Center, new Vector2(140f, -290f), new Vector2(250f, 80f), "OPTIONS",
            HudStyle.Button(new Rgba(70, 90, 130), 34f), () => options.SetActive(true));
        // Both sound buttons occupy one spot and neither is hidden here; the controller gets both
        // objects, and which one shows is left to it.
        pause.SoundOnButton = soundOn.GameObject;
        pause.SoundOffButton = soundOff.GameObject;
        panel.SetActive(false);
        return panel;
    }

    // The run in figures, in one row between the title and the controls.
    private static void Summary(GameObject screen, RunStats run)
    {
        var row = UiKit.Rect(screen, "RunSummary", Anchor.Top, new Vector2(0f, -410f), new Vector2(1560f, 100f));
        var summary = row.AddComponent<RunSummary>();
        summary.Run = run;
        string[] captions = { "TIME", "SOLDIERS", "BOSSES", "SCORE", "GOLD", "XP" };
        var values = new Text[captions.Length];
        for (int i = 0; i < captions.Length; i++)
        {
            // Centres the columns round the row's middle: with six captions x runs -650, -390,
            // -130, 130, 390, 650. Labels 250 wide leave 10 units between columns, and the outer
            // edges at ±775 stay inside the row's ±780. A seventh caption would need a wider row
            // or a smaller step.
            var x = (i - (captions.Length - 1) / 2f) * 260f;
            UiKit.Label(row, captions[i] + "Caption", Anchor.Center, new Vector2(x, 28f), new Vector2(250f, 36f), captions[i], 28f, new Rgba(230, 200, 190));
            values[i] = UiKit.Label(row, captions[i] + "Value", Anchor.Center, new Vector2(x, -18f), new Vector2(250f, 56f), "0", 48f, HudStyle.Ink);
        }
        // These indices follow the order of captions; moving or inserting a caption means changing
        // the assignments too, or a figure appears under the wrong heading.
        summary.TimeText = values[0];
        summary.SoldiersText = values[1];
        summary.BossesText = values[2];
        summary.ScoreText = values[3];
        summary.GoldText = values[4];
        summary.ExperienceText = values[5];
    }

    // In the bottom third, between the joystick and the attack buttons: the crosshair and the middle of the view,
    // where the enemies come, stay clear, so the fight can start while it shows. Built before the pause panel so it
    // lies beneath it.
    private static GameObject Tutorial(GameObject parent)
    {
        var hint = UiKit.Image(parent, "Tutorial", Anchor.Bottom, new Vector2(0f, 175f), new Vector2(880f, 270f), new Rgba(10, 14, 24, 190), new Sprite("TutorialBox", SpriteShape.RoundedRect));
        // The box lets the pointer through, so it does not block what lies behind it while it
        // shows.
        hint.RaycastTarget = false;
        var h = hint.GameObject;
        UiKit.Label(h, "Title", Anchor.Top, new Vector2(0f, -32f), new Vector2(840f, 48f), "HOW TO FIGHT", 40f, new Rgba(255, 215, 70));
        // The texts start empty and are handed to ControlsHint; the number of lines comes from
        // ControlsHintText, so the two stay in step.
        var lines = new Text[ControlsHintText.LineCount];
        for (int i = 0; i < lines.Length; i++)
        {
            bool last = i == lines.Length - 1;
            // Lines are 36 apart: -80, -116, -152 and so on, with the last one 10 lower, smaller
            // and dimmer. In the 270-high box five lines fit, the fifth being centred at -234 and
            // ending at -251; a sixth would be centred on the bottom edge, so more lines need a
            // taller box.
            lines[i] = UiKit.Label(h, "Line" + i, Anchor.Top, new Vector2(0f, -80f - 36f * i - (last ? 10f : 0f)), new Vector2(860f, 34f), "",
                last ? 23f : 26f, last ? new Rgba(160, 170, 190) : (i < 2 ? HudStyle.Ink : new Rgba(200, 210, 230)));
        }
        h.AddComponent<ControlsHint>().Lines = lines;
        h.AddComponent<InGameTutorial>();
        h.SetActive(false);
        return h;
    }

    /// <summary>
    /// Returns the hidden screen with its controller. The children are made from back to front:
    /// dim, texts, buttons, then the two pop-ups, which therefore cover the rest.
    /// </summary>
    private static (GameObject Screen, GameOverController Controller) GameOverScreen(World world, RunStats run)
    {
        var screen = UiKit.Canvas(world, "GameOver", 20);
        screen.Tag = GameTags.GameOver;
        var controller = screen.AddComponent<GameOverController>();
        UiKit.Backdrop(screen, "Dim", new Rgba(40, 0, 0, 150));
        UiKit.Label(screen, "Title", Anchor.Top, new Vector2(0f, -200f), new Vector2(1200f, 140f), "YOU DIED", 130f, new Rgba(240, 70, 60));
        var high = UiKit.Label(screen, "Highscore", Anchor.Top, new Vector2(0f, -320f), new Vector2(900f, 70f), "NEW HIGH SCORE!", 60f, new Rgba(255, 215, 70));
        // Hidden on its own, so showing the screen does not announce a high score; the controller
        // holds the object to turn it on.
        high.GameObject.SetActive(false);
        controller.Highscore = high.GameObject;

        // The row spans 360 to 460 below the top and the high-score line ends at 355, so the two
        // do not overlap when both show.
        Summary(screen, run);

        // A separate group lets the four buttons be shown or hidden together through
        // controller.Buttons. It is made before the pop-ups so that it lies beneath them.
        var group = UiKit.Fill(screen, "Buttons");
        // Each pop-up covers the whole window, so the screen's buttons around its window take no touches.
        var confirm = UiKit.Backdrop(screen, "ConfirmPopUp", new Rgba(0, 0, 0, 120)).GameObject;
        var confirmWindow = UiKit.Image(confirm, "Window", Anchor.Center, Vector2.Zero, new Vector2(1000f, 420f), new Rgba(24, 28, 40, 255), new Sprite("PopUp", SpriteShape.RoundedRect)).GameObject;
        var notEnough = UiKit.Backdrop(screen, "NotEnoughPopUp", new Rgba(0, 0, 0, 120)).GameObject;
        var notEnoughWindow = UiKit.Image(notEnough, "Window", Anchor.Center, Vector2.Zero, new Vector2(900f, 360f), new Rgba(60, 20, 24, 255), new Sprite("PopUp", SpriteShape.RoundedRect)).GameObject;

        // Both offers share one confirm window, and its YES passes no argument, so the number
        // given to PopUp is what tells them apart: 0 for crystals, 1 for the video. PopUp has to
        // run before the player can answer.
        UiKit.Button(group, "ContinueCrystals", Anchor.Center, new Vector2(-260f, -10f), new Vector2(460f, 120f), "CONTINUE: 100 CRYSTALS", HudStyle.Button(new Rgba(40, 130, 190), 34f),
            () => { controller.PopUp(0); confirm.SetActive(true); });
        var ad = UiKit.Button(group, "ContinueVideo", Anchor.Center, new Vector2(260f, -10f), new Vector2(460f, 120f), "WATCH VIDEO", HudStyle.Button(new Rgba(120, 70, 170), 40f),
            () => { controller.PopUp(1); confirm.SetActive(true); });
        controller.AdButton = ad;
        UiKit.Button(group, "Restart", Anchor.Center, new Vector2(-260f, -170f), new Vector2(460f, 110f), "RESTART",
            HudStyle.Button(new Rgba(70, 90, 130), 42f), controller.OnRestartPressed);
        UiKit.Button(group, "MainMenu", Anchor.Center, new Vector2(260f, -170f), new Vector2(460f, 110f), "MAIN MENU",
            HudStyle.Button(new Rgba(70, 90, 130), 42f), controller.OnMainMenuPressed);
        // Stays hidden even when the screen is shown, until something activates the group through
        // the controller.
        group.SetActive(false);
        controller.Buttons = group;

        controller.PopUpInfo = UiKit.Label(confirmWindow, "PopUpInfo", Anchor.Top, new Vector2(0f, -120f), new Vector2(940f, 120f), "", 46f, HudStyle.Ink);
        // The window closes before the controller acts, so if that leads to the not-enough
        // message, the question is not left standing behind it.
        UiKit.Button(confirmWindow, "Yes", Anchor.Center, new Vector2(-200f, -110f), new Vector2(300f, 100f), "YES", HudStyle.Button(new Rgba(50, 150, 80), 44f),
            () => { confirm.SetActive(false); controller.PopUpYesPressed(); }).IsDefault = true;
        // NO tells the controller nothing; the next offer calls PopUp again before it reopens the
        // window, so the earlier choice is replaced.
        UiKit.Button(confirmWindow, "No", Anchor.Center, new Vector2(200f, -110f), new Vector2(300f, 100f), "NO", HudStyle.Button(new Rgba(150, 60, 60), 44f),
            () => confirm.SetActive(false)).IsCancel = true;
        // Hidden separately from the screen, since activating the screen would otherwise bring the
        // question up with it.
        confirm.SetActive(false);

        UiKit.Label(notEnoughWindow, "Message", Anchor.Top, new Vector2(0f, -110f), new Vector2(860f, 100f), "Not enough crystals!", 54f, new Rgba(255, 200, 200));
        // As the window's only button, OK is both the default and the cancel choice, and it just
        // closes the message, leaving the offers beneath as they were.
        var ok = UiKit.Button(notEnoughWindow, "Ok", Anchor.Center, new Vector2(0f, -90f), new Vector2(300f, 100f), "OK", HudStyle.Button(new Rgba(150, 60, 60), 44f),
            () => notEnough.SetActive(false));
        (ok.IsDefault, ok.IsCancel) = (true, true);
        notEnough.SetActive(false);
        controller.NotEnoughPopUp = notEnough;

        // The whole canvas goes dark last, after its parts have their own starting states, so
        // activating it shows just the dim, the title and the summary at first.
        screen.SetActive(false);
        return (screen, controller);
    }
}

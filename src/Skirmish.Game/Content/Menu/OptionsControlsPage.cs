using System.Numerics;
using Skirmish.Game.Menus.Options;
using Skirmish.Game.UI;
using Skirmish.Platform.Input;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Content.Menu;

/// <summary>
/// The options screen's Controls page (mouse-look, sensitivity, invert, gamepad turning, on-screen controls) and the
/// key bindings panel it opens over the whole screen: one row per action, a keyboard-and-mouse column and a gamepad
/// column, the "press a key" prompt and the conflict question.
/// </summary>
internal static class OptionsControlsPage
{
    public static BindingsTable Build(GameObject page, GameObject canvas, OptionsScreen screen)
    {
        screen.MouseLook = OptionRows.Toggle(page, 0, "Mouse-look");
        screen.Sensitivity = OptionRows.Slider(page, 1, "Mouse sensitivity", InputSettings.MinLookSensitivity, 1f, 0.01f);
        screen.Sensitivity.Format = OptionsScreenBuilder.Decimal;
        screen.InvertLook = OptionRows.Toggle(page, 2, "Invert turning");
        screen.PadTurnSpeed = OptionRows.Slider(page, 3, "Gamepad turn speed", InputSettings.MinGamepadTurnSpeed, InputSettings.MaxGamepadTurnSpeed, 30f);
        screen.PadTurnSpeed.Format = OptionsScreenBuilder.DegreesPerSecond;
        screen.OnScreenControls = OptionRows.Choice(page, 4, "On-screen controls", OptionsScreen.OnScreenModeNames);

        var table = BindingsPanel(canvas, out var panel);
        UiKit.Button(page, "KeyBindingsButton", Anchor.Center, new(0, OptionRows.Y(6)), new(700, OptionRows.RowHeight), "KEY BINDINGS",
            MenuStyle.Button(MenuStyle.Play), () => panel.SetActive(true));
        return table;
    }

    private static BindingsTable BindingsPanel(GameObject canvas, out GameObject panel)
    {
        panel = UiKit.Backdrop(canvas, "KeyBindings", MenuStyle.Backdrop, MenuStyle.Square).GameObject;
        panel.SetActive(false);
        var table = panel.AddComponent<BindingsTable>();
        var header = ScreenHeader.Build(panel, "KEY BINDINGS", wallet: false);
        var shown = panel;
        header.Back.OnClick.AddListener(() => shown.SetActive(false));

        var box = UiKit.Image(panel, "Table", Anchor.Center, new(0, -40), new(1700, 880), MenuStyle.Window, MenuStyle.Rounded).GameObject;
        UiKit.Label(box, "KeyboardTitle", Anchor.Center, new(50, 380), new(600, 60), "KEYBOARD AND MOUSE", MenuStyle.Small, MenuStyle.Gold);
        UiKit.Label(box, "GamepadTitle", Anchor.Center, new(590, 380), new(440, 60), "GAMEPAD", MenuStyle.Small, MenuStyle.Gold);
        var actions = InputBindings.Actions;
        table.KeyboardCells = new Button[actions.Count];
        table.GamepadCells = new Button[actions.Count];
        table.KeyboardTexts = new Text[actions.Count];
        table.GamepadTexts = new Text[actions.Count];
        var cellLook = MenuStyle.Button(MenuStyle.Card, MenuStyle.Small);
        for (int i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            float y = 300 - i * 84;
            UiKit.Label(box, action + "Name", Anchor.Center, new(-560, y), new(460, 70), InputBindings.DisplayName(action), MenuStyle.Body, MenuStyle.TextSoft, TextAlignment.Left);
            table.KeyboardCells[i] = UiKit.Button(box, action + "Keys", Anchor.Center, new(50, y), new(600, 72), "", cellLook, () => table.Listen(action, gamepad: false));
            table.KeyboardTexts[i] = UiKit.Label(table.KeyboardCells[i].GameObject, "Caption", Anchor.Center, Vector2.Zero, new(580, 72), "", MenuStyle.Small, MenuStyle.TextMain);
            table.GamepadCells[i] = UiKit.Button(box, action + "Pad", Anchor.Center, new(590, y), new(440, 72), "", cellLook, () => table.Listen(action, gamepad: true));
            table.GamepadTexts[i] = UiKit.Label(table.GamepadCells[i].GameObject, "Caption", Anchor.Center, Vector2.Zero, new(420, 72), "", MenuStyle.Small, MenuStyle.TextMain);
        }
        table.KeyboardCells[0].IsDefault = true;
        UiKit.Button(box, "ResetBindingsButton", Anchor.Center, new(0, -380), new(600, 80), "RESET TO DEFAULTS",
            MenuStyle.Button(MenuStyle.Cancel, MenuStyle.Small), table.ResetToDefaults);

        table.Prompt = UiKit.Backdrop(panel, "KeyPrompt", MenuStyle.Dim, UiSprites.Square).GameObject;
        var window = UiKit.Image(table.Prompt, "Window", Anchor.Center, Vector2.Zero, new(1400, 360), MenuStyle.Window, MenuStyle.Rounded).GameObject;
        table.PromptText = UiKit.Label(window, "Text", Anchor.Center, Vector2.Zero, new(1300, 300), "", MenuStyle.Body, MenuStyle.TextMain);
        table.Prompt.SetActive(false);

        var conflict = ConfirmPopUp.Build(panel, "ConflictPopUp", "KEY IN USE", "", yes: "SWAP", no: "KEEP");
        conflict.Yes.OnClick.AddListener(table.Swap);
        conflict.No.OnClick.AddListener(table.Keep);
        table.Conflict = conflict.Root;
        table.ConflictText = conflict.Info;
        return table;
    }
}

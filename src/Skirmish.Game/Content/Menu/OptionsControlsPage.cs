/*
 * Lays out the input settings and a separate key bindings panel, and hands their controls to the
 * objects that run them. Build stores the five setting controls in the OptionsScreen fields, then
 * has BindingsPanel create the hidden panel on the canvas and adds a button that shows it.
 * BindingsPanel fills a BindingsTable with its cells, prompt and two questions, and routes clicks
 * to the table's methods. Cells and Texts share one flat index, action by action and slot by slot,
 * which code using the table has to follow.
 */
using System.Numerics;
using Skirmish.Game.Menus.Options;
using Skirmish.Game.UI;
using Skirmish.Platform.Input;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Content.Menu;

/// <summary>
/// The options screen's Controls page (mouse-look, sensitivity, invert, gamepad turning, on-screen controls) and the
/// key bindings panel it opens over the whole screen: one row per action with a primary and a secondary column for
/// the keyboard and mouse and for the gamepad and a RESET of its own, RESET ALL, the "press a key" prompt and the
/// questions.
/// </summary>
internal static class OptionsControlsPage
{
    // The key bindings table's columns: the primary and secondary key, then the primary and secondary pad button.
    private static readonly string[] CellNames = ["Keys", "Keys2", "Pad", "Pad2"];
    /// <summary>
    /// Centres and widths are both indexed by slot, as CellNames is, so the arrays must cover
    /// InputBindings.SlotCount. The columns span -450 to -150, -130 to 170, 180 to 410 and 420 to
    /// 650, so widening one means moving its neighbours.
    /// </summary>
    private static readonly float[] CellX = [-300, 20, 295, 535];
    private static readonly float[] CellWidth = [300, 300, 230, 230];

    public static BindingsTable Build(GameObject page, GameObject canvas, OptionsScreen screen)
    {
        screen.MouseLook = OptionRows.Toggle(page, 0, "Mouse-look");
        screen.Sensitivity = OptionRows.Slider(page, 1, "Mouse sensitivity", InputSettings.MinLookSensitivity, 1f, 0.01f);
        // Two decimals, because the slider moves in steps of 0.01 and a coarser format would hide
        // a step.
        screen.Sensitivity.Format = OptionsScreenBuilder.Decimal;
        screen.InvertLook = OptionRows.Toggle(page, 2, "Invert turning");
        screen.PadTurnSpeed = OptionRows.Slider(page, 3, "Gamepad turn speed", InputSettings.MinGamepadTurnSpeed, InputSettings.MaxGamepadTurnSpeed, 30f);
        screen.PadTurnSpeed.Format = OptionsScreenBuilder.DegreesPerSecond;
        screen.OnScreenControls = OptionRows.Choice(page, 4, "On-screen controls", OptionsScreen.OnScreenModeNames);

        // The panel's parent is the canvas, not the page, so it can cover the header and tabs too.
        var table = BindingsPanel(canvas, out var panel);
        UiKit.Button(page, "KeyBindingsButton", Anchor.Center, new(0, OptionRows.Y(6)), new(700, OptionRows.RowHeight), "KEY BINDINGS",
            MenuStyle.Button(MenuStyle.Play), () => panel.SetActive(true));
        return table;
    }

    private static BindingsTable BindingsPanel(GameObject canvas, out GameObject panel)
    {
        panel = UiKit.Backdrop(canvas, "KeyBindings", MenuStyle.Backdrop, MenuStyle.Square).GameObject;
        // Deactivated before the BindingsTable is added, so the component is not active while its
        // fields are still unset.
        panel.SetActive(false);
        var table = panel.AddComponent<BindingsTable>();
        var header = ScreenHeader.Build(panel, "KEY BINDINGS", wallet: false);
        // A lambda cannot capture an out parameter, so the BACK listener uses this local copy.
        var shown = panel;
        header.Back.OnClick.AddListener(() => shown.SetActive(false));

        var box = UiKit.Image(panel, "Table", Anchor.Center, new(0, -40), new(1700, 880), MenuStyle.Window, MenuStyle.Rounded).GameObject;
        UiKit.Label(box, "KeyboardTitle", Anchor.Center, new(-140, 405), new(620, 50), "KEYBOARD AND MOUSE", MenuStyle.Small, MenuStyle.Gold);
        UiKit.Label(box, "GamepadTitle", Anchor.Center, new(415, 405), new(470, 50), "GAMEPAD", MenuStyle.Small, MenuStyle.Gold);
        for (int slot = 0; slot < InputBindings.SlotCount; slot++)
            UiKit.Label(box, "Column" + slot, Anchor.Center, new(CellX[slot], 355), new(CellWidth[slot], 44), slot % 2 == 0 ? "PRIMARY" : "SECONDARY", MenuStyle.Small, MenuStyle.TextSoft);
        var actions = InputBindings.Actions;
        // One entry per action and slot: the cell index is action index * SlotCount + slot. With
        // four slots, action 2's secondary key is 2 * 4 + 1 = 9.
        table.Cells = new Button[actions.Count * InputBindings.SlotCount];
        table.Texts = new Text[table.Cells.Length];
        var cellLook = MenuStyle.Button(MenuStyle.Card, MenuStyle.Small);
        for (int i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            // Rows are 80 apart from y 290. The eighth sits at -270 and its buttons end at -304,
            // above RESET ALL's top edge at -340; a ninth, at -350, would overlap that button.
            float y = 290 - i * 80;
            UiKit.Label(box, action + "Name", Anchor.Center, new(-650, y), new(380, 70), InputBindings.DisplayName(action), MenuStyle.Body, MenuStyle.TextSoft, TextAlignment.Left);
            for (int slot = 0; slot < InputBindings.SlotCount; slot++)
            {
                // The for loop has a single slot variable that all its lambdas would share, and a
                // later click would read its final value. The copy s keeps each button's own slot;
                // action needs no copy, being declared anew for each row.
                int s = slot, cell = i * InputBindings.SlotCount + slot;
                table.Cells[cell] = UiKit.Button(box, action + CellNames[slot], Anchor.Center, new(CellX[slot], y), new(CellWidth[slot], 68), "", cellLook, () => table.Listen(action, s));
                // The button's own caption stays empty; this label, 16 units narrower than the
                // cell, is what the table writes the binding's name into.
                table.Texts[cell] = UiKit.Label(table.Cells[cell].GameObject, "Caption", Anchor.Center, Vector2.Zero, new(CellWidth[slot] - 16, 68), "", MenuStyle.Small, MenuStyle.TextMain);
            }
            UiKit.Button(box, action + "Reset", Anchor.Center, new(755, y), new(160, 68), "RESET", MenuStyle.Button(MenuStyle.Cancel, MenuStyle.Small), () => table.ResetAction(action));
        }
        // Needs at least one action, since index 0 of an empty array throws.
        table.Cells[0].IsDefault = true;
        UiKit.Button(box, "ResetBindingsButton", Anchor.Center, new(0, -380), new(600, 80), "RESET ALL",
            MenuStyle.Button(MenuStyle.Cancel, MenuStyle.Small), table.AskResetAll);

        table.Prompt = UiKit.Backdrop(panel, "KeyPrompt", MenuStyle.Dim, UiSprites.Square).GameObject;
        var window = UiKit.Image(table.Prompt, "Window", Anchor.Center, Vector2.Zero, new(1400, 360), MenuStyle.Window, MenuStyle.Rounded).GameObject;
        table.PromptText = UiKit.Label(window, "Text", Anchor.Center, Vector2.Zero, new(1300, 300), "", MenuStyle.Body, MenuStyle.TextMain);
        table.Prompt.SetActive(false);

        // The message is built empty because it depends on the clash; the table reaches it through
        // ConflictText and gets the answer through Swap or Cancel.
        var conflict = ConfirmPopUp.Build(panel, "ConflictPopUp", "KEY IN USE", "", yes: "SWAP", no: "CANCEL");
        conflict.Yes.OnClick.AddListener(table.Swap);
        conflict.No.OnClick.AddListener(table.Cancel);
        table.Conflict = conflict.Root;
        table.ConflictText = conflict.Info;

        var resetAll = ConfirmPopUp.Build(panel, "ResetAllPopUp", "RESET ALL BINDINGS?", "Every action gets its default keys and buttons back.", yes: "RESET", no: "CANCEL");
        resetAll.Yes.OnClick.AddListener(table.ResetToDefaults);
        // The reset discards every custom binding, so the default answer is the harmless one.
        resetAll.MakeNoTheDefault();
        table.ResetAllQuestion = resetAll.Root;
        return table;
    }
}

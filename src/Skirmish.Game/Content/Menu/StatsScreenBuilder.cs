/*
 * Builds the statistics panel under a given canvas and hands its value labels to a
 * StatsMenuController on the same panel. The builder writes only "0" placeholders; the real
 * figures have to come through the controller's fields. A second, separately hidden layer holds
 * the code entry window: the trophy's clicks go to OnButtonClicked, and SUBMIT goes to
 * CheatSubmit, which can read the typed text from CheatInput. Build returns with the panel
 * inactive, so opening the screen means activating Panel.
 */
using System.Numerics;
using Skirmish.Game.Menus;
using Skirmish.Game.UI;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Content.Menu;

/// <summary>
/// The statistics screen: nine lifetime counters in a table. The trophy beside the title is the hidden control
/// (three presses open the cheat panel, an input field with a submit control).
/// </summary>
internal sealed class StatsScreenBuilder
{
    public GameObject Panel = null!;
    public StatsMenuController Controller = null!;
    public ScreenHeader Header = null!;
    public Button HiddenButton = null!;
    public InputField CheatField = null!;
    public Button SubmitButton = null!;

    public static StatsScreenBuilder Build(GameObject canvas)
    {
        var b = new StatsScreenBuilder { Panel = UiKit.Fill(canvas, "StatsScreen") };
        var panel = b.Panel;
        UiKit.Paint(panel, MenuStyle.Backdrop, MenuStyle.Square);
        var c = b.Controller = panel.AddComponent<StatsMenuController>();
        b.Header = ScreenHeader.Build(panel, "STATISTICS", wallet: false);

        // Looks like a decoration of the header; it is the hidden control.
        var trophy = UiKit.Rect(b.Header.Title.GameObject, "Trophy", Anchor.Left, new(-20, 0), new(90, 90));
        UiKit.Paint(trophy, MenuStyle.Bar, MenuStyle.Round);
        UiKit.Label(trophy, "Glyph", Anchor.Center, Vector2.Zero, new(90, 90), "#", MenuStyle.Heading, MenuStyle.Gold);
        b.HiddenButton = trophy.AddComponent<Button>();
        // Left out of navigation so that moving the focus by keyboard or gamepad does not land on
        // it and give it away.
        b.HiddenButton.Navigable = false;
        // No press is counted here; each click is passed on, and the controller decides when the
        // code window opens.
        b.HiddenButton.OnClick.AddListener(c.OnButtonClicked);

        var table = UiKit.Image(panel, "Table", Anchor.Center, new(0, -60), new(1200, 820), MenuStyle.Window, MenuStyle.Rounded).GameObject;
        string[] captions =
        [
            "Enemies killed", "Bosses killed", "Gold earned", "Gold spent", "Crystals earned", "Crystals spent",
            "Times died", "Experience earned", "High score",
        ];
        var values = new Text[captions.Length];
        for (int i = 0; i < captions.Length; i++)
        {
            // Nine rows, 88 apart, run from y 360 to -344, and the last stripe ends at -386 inside
            // the table's lower edge at -410. A tenth row, at -432, would fall outside, so adding
            // one means changing the spacing or the table height.
            float y = 360 - i * 88;
            // Even rows get a stripe, drawn before the row's labels so that the text is added
            // after its background.
            if (i % 2 == 0) UiKit.Image(table, "Stripe" + i, Anchor.Center, new(0, y), new(1160, 84), MenuStyle.Card, MenuStyle.Square);
            UiKit.Label(table, "Caption" + i, Anchor.Center, new(-250, y), new(600, 70), captions[i], MenuStyle.Body, MenuStyle.TextSoft, TextAlignment.Left);
            values[i] = UiKit.Label(table, "Value" + i, Anchor.Center, new(330, y), new(400, 70), "0", MenuStyle.Body, MenuStyle.TextMain, TextAlignment.Right);
        }
        // These indexes follow the order of captions above. Reordering or inserting a caption
        // without changing them would show a figure beside the wrong name.
        c.EnemyKilled = values[0];
        c.BossKilled = values[1];
        c.CoinEarned = values[2];
        c.CoinSpent = values[3];
        c.CrystalEarned = values[4];
        c.CrystalSpent = values[5];
        c.TimesDied = values[6];
        c.XPEarned = values[7];
        c.HighScore = values[8];

        var cheat = UiKit.Backdrop(panel, "CheatPanel", MenuStyle.Dim, UiSprites.Square).GameObject;
        var window = UiKit.Image(cheat, "Window", Anchor.Center, Vector2.Zero, new(1100, 480), MenuStyle.Window, MenuStyle.Rounded).GameObject;
        UiKit.Label(window, "Title", Anchor.Top, new(0, -80), new(1000, 90), "ENTER CODE", MenuStyle.Heading, MenuStyle.Gold);
        var field = UiKit.Image(window, "CheatInputField", Anchor.Center, new(0, 10), new(900, 110), MenuStyle.BarBack, MenuStyle.Rounded).GameObject;
        c.CheatInput = UiKit.Label(field, "Text", Anchor.Center, Vector2.Zero, new(860, 90), "", MenuStyle.Body, MenuStyle.TextMain, TextAlignment.Left);
        b.CheatField = field.AddComponent<InputField>();
        // The input field and the controller share one Text, so what the field displays is what
        // CheatInput holds.
        b.CheatField.TextComponent = c.CheatInput;
        b.CheatField.CharacterLimit = 40;
        b.SubmitButton = UiKit.Button(window, "SubmitButton", Anchor.Center, new(0, -150), new(380, 110), "SUBMIT",
            MenuStyle.Button(MenuStyle.Confirm, MenuStyle.Heading));
        b.SubmitButton.OnClick.AddListener(c.CheatSubmit);
        c.CheatPanel = cheat;
        // Hidden on its own as well as with the panel, so activating the statistics screen does
        // not bring up the code window.
        cheat.SetActive(false);

        panel.SetActive(false);
        return b;
    }
}

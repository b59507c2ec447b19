/*
 * Builds the statistics screen and fills the fields of its StatsMenuController. Build makes the
 * backdrop and header, then the trophy button, the table of counters and, last, the cheat pop-up,
 * so that the pop-up lies over the rest. The trophy and submit listeners are attached here; the
 * header's back button is left to the caller through Header. Both the pop-up and the whole screen
 * are hidden before Build returns.
 */
using System.Numerics;
using Skirmish.Game.Menus;
using Skirmish.Platform;

namespace Skirmish.Game.Content;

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

    public static StatsScreenBuilder Build(World world, GameObject canvas)
    {
        var b = new StatsScreenBuilder { Panel = UiKit.Fill(world, canvas, "StatsScreen") };
        var panel = b.Panel;
        UiKit.Paint(panel, MenuStyle.Backdrop, MenuStyle.Square);
        var c = b.Controller = panel.AddComponent<StatsMenuController>();
        // Without the wallet the title is centred, and the header's GoldText and CrystalText stay
        // null.
        b.Header = ScreenHeader.Build(world, panel, "STATISTICS", wallet: false);

        // Looks like a decoration of the header; it is the hidden control.
        var trophy = UiKit.Rect(world, b.Header.Title.GameObject, "Trophy", UiKit.Left, new(-20, 0), new(90, 90));
        // The disc has the same colour as the header bar, so it blends in and only the gold glyph
        // stands out.
        UiKit.Paint(trophy, MenuStyle.Bar, MenuStyle.Round);
        UiKit.Label(world, trophy, "Glyph", "#", UiKit.Center, Vector2.Zero, new(90, 90), MenuStyle.Heading, MenuStyle.Gold);
        b.HiddenButton = trophy.AddComponent<Button>();
        b.HiddenButton.OnClick.AddListener(c.OnButtonClicked);

        var table = UiKit.Panel(world, panel, "Table", UiKit.Center, new(0, -60), new(1200, 820), MenuStyle.Window).GameObject;
        // The order here must match the assignments from values[0] to values[8] below; moving a
        // caption alone would put a counter beside the wrong name.
        string[] captions =
        [
            "Enemies killed", "Bosses killed", "Gold earned", "Gold spent", "Crystals earned", "Crystals spent",
            "Times died", "Experience earned", "High score",
        ];
        var values = new Text[captions.Length];
        for (int i = 0; i < captions.Length; i++)
        {
            // Rows run downward from the table's centre: row 0 is at 360 and row 8 at 360 - 704 =
            // -344, both inside the 820-high table.
            float y = 360 - i * 88;
            // Even rows get a stripe, made before the labels so that it lies behind them; at 84
            // high it leaves 4 of the 88 step free.
            if (i % 2 == 0) UiKit.Panel(world, table, "Stripe" + i, UiKit.Center, new(0, y), new(1160, 84), MenuStyle.Card, MenuStyle.Square);
            UiKit.Label(world, table, "Caption" + i, captions[i], UiKit.Center, new(-250, y), new(600, 70), MenuStyle.Body, MenuStyle.TextSoft, TextAlignment.Left);
            values[i] = UiKit.Label(world, table, "Value" + i, "0", UiKit.Center, new(330, y), new(400, 70), MenuStyle.Body, MenuStyle.TextMain, TextAlignment.Right);
        }
        c.EnemyKilled = values[0];
        c.BossKilled = values[1];
        c.CoinEarned = values[2];
        c.CoinSpent = values[3];
        c.CrystalEarned = values[4];
        c.CrystalSpent = values[5];
        c.TimesDied = values[6];
        c.XPEarned = values[7];
        c.HighScore = values[8];

        var cheat = UiKit.Modal(world, panel, "CheatPanel");
        var window = UiKit.Panel(world, cheat, "Window", UiKit.Center, Vector2.Zero, new(1100, 480), MenuStyle.Window).GameObject;
        UiKit.Label(world, window, "Title", "ENTER CODE", UiKit.Top, new(0, -80), new(1000, 90), MenuStyle.Heading, MenuStyle.Gold);
        var field = UiKit.Panel(world, window, "CheatInputField", UiKit.Center, new(0, 10), new(900, 110), MenuStyle.BarBack).GameObject;
        // The controller and the input field share this one Text, so the controller has the typed
        // code at hand without a reference to the field.
        c.CheatInput = UiKit.Label(world, field, "Text", "", UiKit.Center, Vector2.Zero, new(860, 90), MenuStyle.Body, MenuStyle.TextMain, TextAlignment.Left);
        b.CheatField = field.AddComponent<InputField>();
        b.CheatField.TextComponent = c.CheatInput;
        b.CheatField.CharacterLimit = 40;
        b.SubmitButton = UiKit.Button(world, window, "SubmitButton", "SUBMIT", UiKit.Center, new(0, -150), new(380, 110), MenuStyle.Confirm, MenuStyle.Heading);
        b.SubmitButton.OnClick.AddListener(c.CheatSubmit);
        c.CheatPanel = cheat;
        // The pop-up has its own inactive flag, so activating the screen later does not bring it
        // up as well.
        cheat.SetActive(false);

        panel.SetActive(false);
        return b;
    }
}

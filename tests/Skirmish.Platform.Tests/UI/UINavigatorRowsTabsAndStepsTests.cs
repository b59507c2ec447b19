/*
 * Drives the UI highlight with keys over a fixed layout and checks where it lands. Build lays out
 * the buttons and returns the harness with a Screen that collects presses, the stepper's value and
 * the pop-up. Each test places the highlight with Select, sends keys through Tap, then reads the
 * selected button's name or the state in Screen. The positions in Build carry the expected
 * results, so moving a button can change which neighbour is nearest.
 */
using System.Numerics;
using Skirmish.Platform.Input;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;
using Skirmish.Testing;

namespace Skirmish.Platform.Tests.UI;

/// <summary>The highlight by rows, in Tab order, on a stepper's buttons, and back on the control that opened a pop-up.</summary>
public sealed class UINavigatorRowsTabsAndStepsTests
{
    /// <summary>
    /// Shared between the click handlers, which write to it, and the tests, which read it after
    /// stepping.
    /// </summary>
    private sealed class Screen
    {
        public readonly Dictionary<string, Button> Buttons = new();
        public readonly List<string> Pressed = new();
        public int Value;
        public GameObject PopUp = null!;
    }

    // Row 1: Far left and Far right; row 2, lower: Near (right of middle); row 3, well below: Under (straight under
    // Far left); row 4: a stepper's Less and More. A pop-up with its own OK, opened by Far right.
    private static (Harness, Screen) Build()
    {
        var h = new Harness();
        var s = new Screen();
        h.Build(w =>
        {
            var canvas = w.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().StretchToParent();
            // Positions are offsets from the parent's centre with Y upwards. Each button records
            // its own name when clicked, so a test can also show that nothing was pressed.
            Button Add(string name, GameObject parent, Vector2 at, Vector2 size)
            {
                var go = w.CreateObject(name, parent.Transform);
                go.AddComponent<RectTransform>().PinTo(new Vector2(0.5f, 0.5f), at, size);
                go.AddComponent<Image>();
                var b = go.AddComponent<Button>();
                b.OnClick.AddListener(() => s.Pressed.Add(name));
                return s.Buttons[name] = b;
            }
            Add("FarLeft", canvas, new Vector2(-600, 350), new Vector2(200, 80));
            // PopUp is still null here. The handler reads the field when clicked, by which time it
            // has been filled in.
            Add("FarRight", canvas, new Vector2(600, 340), new Vector2(200, 80)).OnClick.AddListener(() => s.PopUp.SetActive(true));
            Add("Near", canvas, new Vector2(300, 150), new Vector2(200, 80));
            Add("Under", canvas, new Vector2(-600, -100), new Vector2(200, 80));
            var stepper = w.CreateObject("Stepper", canvas.Transform);
            stepper.AddComponent<RectTransform>().PinTo(new Vector2(0.5f, 0.5f), new Vector2(0, -350), new Vector2(800, 80));
            // Adds the signed step it is handed, so Value is the number of steps right minus those
            // left.
            stepper.AddComponent<UIStepper>().Step = d => s.Value += d;
            Add("Less", stepper, new Vector2(-300, 0), new Vector2(80, 80));
            Add("More", stepper, new Vector2(300, 0), new Vector2(80, 80));
            s.PopUp = w.CreateObject("PopUp", canvas.Transform);
            s.PopUp.AddComponent<RectTransform>().StretchToParent();
            s.PopUp.AddComponent<Image>();
            Add("Ok", s.PopUp, Vector2.Zero, new Vector2(200, 100)).OnClick.AddListener(() => s.PopUp.SetActive(false));
            // Hidden only once it is complete, so its OK button stays out of the way until Far
            // right is pressed.
            s.PopUp.SetActive(false);
        });
        h.Step();
        return (h, s);
    }

    /// <summary>
    /// All keys go down in the same frame, so Shift counts together with Tab. The step after the
    /// release matters too: without it, a second tap of the same key would look like one held key.
    /// </summary>
    private static void Tap(Harness h, params Key[] keys)
    {
        foreach (var k in keys) h.Key(k, true);
        h.Step();
        foreach (var k in keys) h.Key(k, false);
        h.Step();
    }

    private static string? Selected(Harness h) => h.World.UI.SelectedButton?.GameObject.Name;

    /// <summary>
    /// Rows are compared by height first, then controls by distance across. From Far left at 350,
    /// Near is 200 lower and Under 450 lower, so Near wins although it is 900 to the side. Going up
    /// from Near at 300 across, Far right is 300 away and Far left 900. Down from Under, Less is
    /// 300 away across and More 900.
    /// </summary>
    [Theory]
    [InlineData("FarLeft", Key.Down, "Near")]      // the next row down, though Under lies straight below
    [InlineData("Near", Key.Down, "Under")]
    [InlineData("Under", Key.Up, "Near")]
    [InlineData("Near", Key.Up, "FarRight")]       // the row above, its control closest across
    [InlineData("Under", Key.Down, "Less")]
    public void UpAndDown_GoToTheNearestRowThatWay(string from, Key key, string to)
    {
        var (h, s) = Build();
        // The harness comes out of a tuple, so this line is what disposes it at the end of the
        // test.
        using var _ = h;
        h.World.UI.Select(s.Buttons[from]);
        Tap(h, key);
        Assert.Equal(to, Selected(h));
    }

    [Fact]
    public void Tab_GoesInReadingOrder_ShiftTabBack_BothWrap()
    {
        var (h, s) = Build();
        using var _ = h;
        h.World.UI.Select(s.Buttons["FarLeft"]);
        var order = new List<string?>();
        // Six presses for six visible buttons, so the last one has to wrap to the start. Far right
        // sits 10 units lower than Far left, yet still counts as the same row.
        for (int i = 0; i < 6; i++)
        {
            Tap(h, Key.Tab);
            order.Add(Selected(h));
        }
        Assert.Equal(["FarRight", "Near", "Under", "Less", "More", "FarLeft"], order);
        Tap(h, Key.LeftShift, Key.Tab);
        Assert.Equal("More", Selected(h));
    }

    [Fact]
    public void LeftAndRight_OnAStepper_StepItsValue_AndAHeldKeyRepeats()
    {
        var (h, s) = Build();
        using var _ = h;
        h.World.UI.Select(s.Buttons["Less"]);
        Tap(h, Key.Right);
        Tap(h, Key.Right);
        Tap(h, Key.Left);
        // Two steps right and one left leave 1. No button's click handler ran, as the empty list
        // below confirms.
        Assert.Equal(1, s.Value);
        Assert.Equal("Less", Selected(h));           // the highlight stays on the widget
        Assert.Empty(s.Pressed);

        // Held for a second: one step at the press, then one every 0.08 s after a 0.4 s pause.
        h.Key(Key.Right, true);
        h.Step(60, 1f / 60f);
        h.Key(Key.Right, false);
        h.Step();
        // Subtracts the 1 left by the taps. After the press, 0.6 s remain beyond the pause, room
        // for seven or eight repeats at 0.08 s; the range leaves slack for repeats falling on
        // whole frames.
        Assert.InRange(s.Value - 1, 7, 9);
    }

    [Fact]
    public void APopUpsOpener_GetsTheHighlightBack_WhenItCloses()
    {
        var (h, s) = Build();
        using var _ = h;
        h.World.UI.Select(s.Buttons["FarRight"]);
        Tap(h, Key.Enter);
        Assert.True(s.PopUp.ActiveSelf);
        // With the pop-up closed, Down from Far right would lead to Near; with it open, the
        // highlight must go to the pop-up's own button.
        Tap(h, Key.Down);
        Assert.Equal("Ok", Selected(h));
        Tap(h, Key.Enter);
        Assert.False(s.PopUp.ActiveSelf);
        h.Step();
        Assert.Equal("FarRight", Selected(h));
    }
}

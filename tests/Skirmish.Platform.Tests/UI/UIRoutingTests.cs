/*
 * Checks how touches and keys reach UI widgets: hit testing, clicks, drags, the joystick, text
 * input, page snapping and draw order. Tests build a scene with the UITestScene helpers in canvas
 * units and convert points to screen pixels with Px. They set a touch with Finger and call Step so
 * that the world processes it, since setting a touch alone runs no frame. Queries such as HitTest
 * are also called directly between steps, to show that they answer for the current state of the
 * scene.
 */
using System.Numerics;
using Skirmish.Platform.Diagnostics;
using Skirmish.Platform.Input;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;
using Skirmish.Testing;
using static Skirmish.Platform.Tests.UI.UITestScene;

namespace Skirmish.Platform.Tests.UI;

public class UIRoutingTests
{
    /// <summary>
    /// Takes screen pixels, not canvas units, so callers pass points through Px. It only sets the
    /// touch state, and a Step must follow each phase or the next call replaces it unseen.
    /// </summary>
    private static void Finger(Harness h, Vector2 px, TouchPhase phase, int id = 0) => h.Touch(id, px.X, px.Y, phase);

    [Theory]
    [InlineData(true, true, true, 1)]    // released over the button
    [InlineData(false, true, true, 0)]   // slid off before release
    [InlineData(true, false, true, 0)]   // not interactable
    [InlineData(true, true, false, 0)]   // hidden
    public void Button_ClicksOnReleaseOverItself(bool releaseOver, bool interactable, bool active, int clicks)
    {
        using var h = new Harness();
        Button? b = null;
        // The button covers canvas x 100 to 300 and y 100 to 200, so (150, 150) and (160, 150) lie
        // on it and (900, 900) does not.
        h.Build(w => b = Button(w, Canvas(w).Transform, "Play", 100, 100));
        int count = 0;
        b!.OnClick.AddListener(() => count++);
        b.Interactable = interactable;
        b.GameObject.SetActive(active);
        Finger(h, Px(150, 150), TouchPhase.Began);
        h.Step();
        // The press depends only on the state at touch-down. In the slide-off case the button is
        // pressed here, and only the later release decides that there is no click.
        Assert.Equal(interactable && active, b.IsPressed);
        var end = releaseOver ? Px(160, 150) : Px(900, 900);
        // The finger moves in a frame of its own before it lifts, so the button sees the new
        // position while still held.
        Finger(h, end, TouchPhase.Moved);
        h.Step();
        Finger(h, end, TouchPhase.Ended);
        h.Step();
        Assert.Equal(clicks, count);
        Assert.False(b.IsPressed);
    }

    [Fact]
    public void Overlap_LaterSiblingAndHigherSortOrderAreOnTop()
    {
        using var h = new Harness();
        Button? under = null, over = null, topCanvas = null;
        h.Build(w =>
        {
            // The canvas with the higher order is created first, so creation order alone can't
            // explain why its button wins.
            var top = Canvas(w, sortOrder: 5);
            var bottom = Canvas(w, sortOrder: 0);
            under = Button(w, bottom.Transform, "Under", 0, 0, 400, 400);
            over = Button(w, bottom.Transform, "Over", 100, 100, 400, 400);
            topCanvas = Button(w, top.Transform, "Top", 300, 300, 400, 400);
        });
        // Under spans 0 to 400, Over 100 to 500 and Top 300 to 700 on both axes. So 50 hits only
        // Under, 200 hits Under and Over, and 350 hits all three. The last point, (1500, 900), is
        // outside them all and gives null.
        Assert.Same(under!.GameObject, h.World.UI.HitTest(Px(50, 50)));
        Assert.Same(over!.GameObject, h.World.UI.HitTest(Px(200, 200)));
        Assert.Same(topCanvas!.GameObject, h.World.UI.HitTest(Px(350, 350)));
        Assert.Null(h.World.UI.HitTest(Px(1500, 900)));
    }

    /// <summary>
    /// Counts its own updates, which shows whether other behaviours still run when a click listener
    /// throws.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    [Fact]
    public void ListenerThatThrows_IsLoggedAndTheFrameGoesOn()
    {
        using var h = new Harness();
        Button? b = null;
        Counter? counter = null;
        h.Build(w =>
        {
            b = Button(w, Canvas(w).Transform, "Broken", 0, 0, 400, 400);
            counter = w.CreateObject("Counter").AddComponent<Counter>();
        });
        b!.OnClick.AddListener(() => throw new InvalidOperationException("listener failed"));
        var px = Px(100, 100);
        h.Tap(px.X, px.Y);
        // The exact count shows that the counter kept updating through the tap in spite of the
        // exception.
        Assert.Equal(2, counter!.Updates);
        Assert.Contains(h.LogLines, l => l.Level == LogLevel.Error && l.Text.Contains("listener failed", StringComparison.Ordinal));
    }

    [Fact]
    public void PlainImageOnTop_BlocksTheButtonUnderIt_AndTouchStaysInInput()
    {
        using var h = new Harness();
        Button? b = null;
        h.Build(w =>
        {
            var c = Canvas(w);
            b = Button(w, c.Transform, "Buy", 0, 0, 400, 400);
            // A later sibling that covers the full 1920×1080 canvas. It has no click handler, yet
            // its Image alone is enough to take the hit away from the button.
            Widget(w, c.Transform, "Panel", 0, 0, 1920, 1080).AddComponent<Image>();
        });
        int count = 0;
        b!.OnClick.AddListener(() => count++);
        var px = Px(100, 100);
        h.Tap(px.X, px.Y);
        Assert.Equal(0, count);
        Finger(h, px, TouchPhase.Began);
        h.Step();
        // The UI claims the finger but does not remove it from the input. Game code that must
        // ignore such touches has to ask IsPointerOverUI with the touch id.
        Assert.Equal(1, h.World.Input.TouchCount);
        Assert.True(h.World.UI.IsPointerOverUI(0));
    }

    [Theory]
    [InlineData(1280, 720, 0f, 0f)]
    [InlineData(1280, 800, 0f, 40f)]   // taller window: bars above and below
    [InlineData(1600, 720, 160f, 0f)]  // wider window: bars left and right
    public void ScreenToCanvas_IsUniformScaleCentred(int width, int height, float offsetX, float offsetY)
    {
        using var h = new Harness(screenWidth: width, screenHeight: height);
        var reference = new Vector2(1920, 1080);
        // The scale is the smaller of width/1920 and height/1080, here 2/3 in each case. At
        // 1280×800 the picture is 720 high and the spare 80 pixels split into 40 above and below.
        // At 1600×720 it is 1280 wide, which leaves 160 on each side. Past the bars, (640, 360)
        // divided by 2/3 is (960, 540), the canvas centre.
        var p = h.World.UI.ScreenToCanvas(new Vector2(offsetX, offsetY) + new Vector2(640, 360), reference);
        Assert.Equal(960f, p.X, 2);
        Assert.Equal(540f, p.Y, 2);
    }

    [Fact]
    public void EventTrigger_ReportsDownDragAndUpInOrder()
    {
        using var h = new Harness();
        EventTrigger? t = null;
        h.Build(w =>
        {
            var go = Widget(w, Canvas(w).Transform, "Fire", 0, 0, 300, 300);
            go.AddComponent<Image>();
            t = go.AddComponent<EventTrigger>();
        });
        var log = new List<string>();
        t!.PointerDown.AddListener(() => log.Add("down"));
        t.BeginDrag.AddListener(() => log.Add("begin"));
        t.EndDrag.AddListener(() => log.Add("end"));
        t.PointerUp.AddListener(() => log.Add("up"));
        Finger(h, Px(100, 100), TouchPhase.Began);
        h.Step();
        // The drag begins with this move of 100 canvas units, not with the touch itself, so
        // "begin" is logged after "down".
        Finger(h, Px(200, 100), TouchPhase.Moved);
        h.Step();
        Finger(h, Px(200, 100), TouchPhase.Ended);
        h.Step();
        // The drag must end before the pointer goes up, so a listener on PointerUp can count on
        // EndDrag having run.
        Assert.Equal(new[] { "down", "begin", "end", "up" }, log);
    }

    [Fact]
    public void Joystick_FingerDrivesAxesClamped_ThenExternalInput_ThenZeroWhenHidden()
    {
        using var h = new Harness();
        Joystick? j = null;
        h.Build(w =>
        {
            var go = Widget(w, Canvas(w).Transform, "Stick", 100, 100, 400, 400);
            go.AddComponent<Image>();
            j = go.AddComponent<Joystick>();
            // Distance from the centre, in canvas units, that gives full deflection. The stick
            // spans 100 to 500, so its centre is (300, 300), and a finger at x 350 gives 50 / 100
            // = 0.5.
            j.HandleRange = 100;
        });
        Finger(h, Px(300, 300), TouchPhase.Began); // centre
        h.Step();
        Finger(h, Px(350, 300), TouchPhase.Moved);
        h.Step();
        Assert.Equal(0.5f, h.World.Input.GetAxis(InputAxes.Horizontal), 3);
        Assert.Equal(0f, h.World.Input.GetAxis(InputAxes.Vertical), 3);
        Finger(h, Px(300, 800), TouchPhase.Moved); // outside the rect, still held, beyond full deflection
        h.Step();
        // The finger is 500 units above the centre, five times the range, and the axis is clamped
        // to 1. Leaving the rectangle does not release the stick, because the finger was captured
        // at touch-down.
        Assert.Equal(1f, h.World.Input.GetAxis(InputAxes.Vertical), 3);
        Assert.True(j!.IsHeld);
        // Set while the finger still holds the stick. It is checked only after the release, when
        // no finger drives the axes any more.
        j.ExternalInput = new Vector2(-1, 0);
        Finger(h, Px(300, 800), TouchPhase.Ended);
        h.Step();
        h.NoTouch();
        h.Step();
        Assert.Equal(-1f, h.World.Input.GetAxis(InputAxes.Horizontal), 3);
        j.GameObject.SetActive(false);
        h.Step();
        // ExternalInput is still (-1, 0) here, so the zero shows that a hidden joystick
        // contributes nothing, whatever its source.
        Assert.Equal(0f, h.World.Input.GetAxis(InputAxes.Horizontal));
    }

    [Fact]
    public void InputField_FocusTypeLimitBackspaceEnter()
    {
        using var h = new Harness();
        InputField? f = null;
        h.Build(w =>
        {
            var go = Widget(w, Canvas(w).Transform, "Cheat", 0, 0, 600, 100);
            go.AddComponent<Image>();
            f = go.AddComponent<InputField>();
            f.CharacterLimit = 4;
        });
        int ended = 0;
        f!.OnEndEdit.AddListener(() => ended++);
        var px = Px(100, 50);
        h.Tap(px.X, px.Y);
        Assert.True(f.IsFocused);
        // All six characters are queued before a single step. The limit of 4 keeps "abcd" and
        // drops the rest, so Backspace then leaves "abc".
        foreach (var c in "abcdef") h.World.Input.Type(c);
        h.Step();
        Assert.Equal("abcd", f.Text);
        h.Key(Key.Backspace, true);
        h.Step();
        h.Key(Key.Backspace, false);
        Assert.Equal("abc", f.Text);
        h.Key(Key.Enter, true);
        h.Step();
        Assert.False(f.IsFocused);
        // Enter takes the focus away and raises the end event exactly once, although the text was
        // changed several times before.
        Assert.Equal(1, ended);
    }

    [Theory]
    [InlineData(-400f, 1)]  // dragged left past the threshold: next page
    [InlineData(-100f, 0)]  // short drag: stays
    [InlineData(400f, 0)]   // right from the first page: stays (clamped)
    public void ScrollSnap_DragChangesPageOnRelease(float dx, int expectedPage)
    {
        using var h = new Harness();
        ScrollSnap? s = null;
        Button? onPage = null;
        h.Build(w =>
        {
            var view = Widget(w, Canvas(w).Transform, "Heroes", 0, 0, 1000, 600);
            view.AddComponent<Image>();
            s = view.AddComponent<ScrollSnap>();
            var content = Widget(w, view.Transform, "Content", 0, 0, 1000, 600);
            s.Content = content;
            // Pages lie side by side, each as wide as the view, so page i starts at x = i * 1000
            // inside the content.
            for (int i = 0; i < 3; i++) Widget(w, content.Transform, "Page" + i, i * 1000, 0, 1000, 600);
            // Placed on the first page over x 400 to 600 and y 200 to 300, so the swipe from (500,
            // 250) starts in its middle.
            onPage = Button(w, content.Transform.Children[0], "Select", 400, 200);
        });
        int changes = 0, clicks = 0;
        s!.PageChanged += _ => changes++;
        onPage!.OnClick.AddListener(() => clicks++);
        // Start on the button: a horizontal swipe must not click it.
        Finger(h, Px(500, 250), TouchPhase.Began);
        h.Step();
        // Spreads the drag over four frames, as a real finger would. With dx = -400 the finger
        // passes x 400, 300, 200 and 100.
        for (int k = 1; k <= 4; k++)
        {
            Finger(h, Px(500 + dx * k / 4f, 250), TouchPhase.Moved);
            h.Step();
        }
        Finger(h, Px(500 + dx, 250), TouchPhase.Ended);
        h.Step();
        Assert.Equal(expectedPage, s.CurrentPage);
        // From page 0 a swipe moves one page at most, so the number of change events equals the
        // page reached: one for the long left drag, none for the other two.
        Assert.Equal(expectedPage, changes);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void GetDrawables_ListsVisibleGraphicsInDrawOrder()
    {
        using var h = new Harness();
        h.Build(w =>
        {
            // This canvas is created first but has the higher sort order, so its B must come last
            // in the list.
            var back = Canvas(w, 1);
            var front = Canvas(w, 0);
            Widget(w, back.Transform, "B", 0, 0, 10, 10).AddComponent<Image>();
            var a = Widget(w, front.Transform, "A", 0, 0, 10, 10);
            a.AddComponent<Image>();
            Widget(w, a.Transform, "A1", 0, 0, 10, 10).AddComponent<Text>();
            // Deactivated right away, so it must be missing from the list although its canvas is
            // visible.
            Widget(w, front.Transform, "Hidden", 0, 0, 10, 10).AddComponent<Image>().GameObject.SetActive(false);
        });
        var list = new List<Graphic>();
        h.World.UI.GetDrawables(list);
        // Canvases come in rising sort order, and inside one canvas a parent comes before its
        // child, so A1 is drawn over A.
        Assert.Equal(new[] { "A", "A1", "B" }, list.ConvertAll(g => g.Name));
    }

    [Fact]
    public void HidingAWidget_IsSeenByTheNextHitTestAtOnce()
    {
        using var h = new Harness();
        Button? b = null;
        h.Build(w => b = Button(w, Canvas(w).Transform, "Close", 0, 0));
        h.Step();
        Assert.Same(b!.GameObject, h.World.UI.HitTest(Px(50, 50)));
        b.GameObject.SetActive(false);
        // No Step runs between hiding and asking, so a hit-test result remembered from the earlier
        // query would fail here.
        Assert.Null(h.World.UI.HitTest(Px(50, 50)));
        b.GameObject.SetActive(true);
        var centre = h.World.UI.ScreenCenterOf(b.GameObject.GetComponent<RectTransform>()!);
        // The default button size is 200×100 at the origin, so its centre is canvas point (100,
        // 50). The small tolerance absorbs float rounding.
        Assert.True(Vector2.Distance(Px(100, 50), centre) < 1e-3f);
        Assert.Same(b.GameObject, h.World.UI.HitTest(centre));
    }

    [Theory]
    [InlineData("raycast")]   // the top widget stops taking hits
    [InlineData("disable")]   // the top widget's graphic is switched off
    [InlineData("sort")]      // the top canvas goes under the other
    [InlineData("reparent")]  // the lower widget moves into the top canvas, after the other
    public void AChangeBetweenTwoQueries_IsSeenByTheSecond(string change)
    {
        using var h = new Harness();
        Button? under = null, over = null;
        Canvas? top = null, bottom = null;
        h.Build(w =>
        {
            bottom = Canvas(w, sortOrder: 0);
            top = Canvas(w, sortOrder: 5);
            under = Button(w, bottom.Transform, "Under", 0, 0, 400, 400);
            over = Button(w, top.Transform, "Over", 0, 0, 400, 400);
        });
        h.Step();
        // This first query lets any cached order or rectangles be built, so the change below has
        // something to make stale.
        Assert.Same(over!.GameObject, h.World.UI.HitTest(Px(50, 50)));
        var image = over.GetComponent<Image>()!;
        // Each change goes through a different property or call, and no frame runs afterwards.
        // Every one of these setters must therefore take effect on the next query by itself.
        switch (change)
        {
            case "raycast": image.RaycastTarget = false; break;
            // Both the image and the button are switched off, so neither component of the top
            // widget is left enabled to take the hit.
            case "disable": image.Enabled = false; over.Enabled = false; break;
            // -1 is below the other canvas's order of 0, which puts the whole canvas underneath.
            case "sort": top!.SortOrder = -1; break;
            case "reparent": under!.Transform.SetParent(top!.Transform); break;
        }
        Assert.Same(under!.GameObject, h.World.UI.HitTest(Px(50, 50)));
    }
}

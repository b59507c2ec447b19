/*
 * Checks what a world does while its Hold is set to an overlay: game time, updates, fixed steps,
 * invokes, starts and scene loads stand still, while the overlay, unscaled time and touches on the
 * UI carry on. Each test sets Hold, steps the harness and compares counters. Where Hold is then
 * cleared, the next step must pick up the waiting work without making up for the time held.
 */
using System.Numerics;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;
using Skirmish.Testing;

namespace Skirmish.Platform.Tests.Scenes;

public class WorldHoldTests
{
    private sealed class Counter : Behaviour
    {
        public int Updates;
        public int FixedUpdates;
        public int Invoked;
        public int Starts;

        protected override void Start() => Starts++;
        protected override void Update() => Updates++;
        protected override void FixedUpdate() => FixedUpdates++;
        public void Tick() => Invoked++;
    }

    private sealed class Overlay : IWorldOverlay
    {
        public float Stepped;
        public int Frames;

        public void StepOverlay(float unscaledDelta)
        {
            Stepped += unscaledDelta;
            Frames++;
        }
    }

    [Fact]
    public void HeldWorld_StepsOnlyTheOverlayAndRealTime_ThenResumesWhereItStood()
    {
        using var h = new Harness();
        Counter? counter = null;
        h.Build(w => { counter = w.CreateObject("Counter").AddComponent<Counter>(); });
        counter!.InvokeRepeating(nameof(Counter.Tick), 0.1f, 0.1f);
        // Runs 0.3 s first, so the counters and clocks being compared have already moved and a
        // reset to zero would be noticed.
        h.Step(6, 0.05f);
        var before = (counter.Updates, counter.FixedUpdates, counter.Invoked, h.World.Time.Time, h.World.Time.FixedTime);
        var overlay = new Overlay();

        h.World.Hold = overlay;
        h.Step(20, 0.05f);

        // Tuples compare item by item, so one assertion covers all three counters and both clocks.
        Assert.Equal(before, (counter.Updates, counter.FixedUpdates, counter.Invoked, h.World.Time.Time, h.World.Time.FixedTime));
        Assert.Equal(20, overlay.Frames);
        Assert.Equal(1f, overlay.Stepped, 4);
        // Real time counts both phases: 0.3 s running plus 20 held frames of 0.05 s.
        Assert.Equal(1.3, h.World.Time.UnscaledTime, 4);
        Assert.Equal(0f, h.World.Time.DeltaTime);

        h.World.Hold = null;
        h.Step(1, 0.05f);
        // One frame gives one update and 0.05 s of game time; the held second is not caught up.
        // Item4 is the game time in the tuple.
        Assert.Equal(before.Updates + 1, counter.Updates);
        Assert.Equal(before.Item4 + 0.05, h.World.Time.Time, 4);
    }

    [Fact]
    public void HeldWorld_DoesNotStartNewComponentsOrLoadScenes_UntilReleased()
    {
        using var h = new Harness();
        h.Build(_ => { });
        h.World.Scenes.Register(new SceneDefinition(2, "Next", w => w.CreateObject("Next").AddComponent<Counter>()));
        h.World.Hold = new Overlay();
        // Both the new component and the scene request are made during the hold, so each has to
        // wait rather than get lost.
        var late = h.World.CreateObject("Late").AddComponent<Counter>();
        h.World.Scenes.LoadScene(2);

        h.Step(5);

        Assert.Equal(0, late.Starts);
        Assert.Equal(0, h.World.Scenes.ActiveSceneBuildIndex);
        h.World.Hold = null;
        h.Step();
        // The step that starts Late also changes the scene. Starts is a plain field, so it can
        // still be read whatever has become of its object.
        Assert.Equal(1, late.Starts);
        Assert.Equal(2, h.World.Scenes.ActiveSceneBuildIndex);
    }

    [Fact]
    public void HeldWorld_StillRoutesTouchesToTheUI()
    {
        using var h = new Harness(screenWidth: 1920, screenHeight: 1080);
        Button? button = null;
        h.Build(w =>
        {
            var canvas = w.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var go = w.CreateObject("Button", canvas.Transform);
            var rect = go.AddComponent<RectTransform>();
            // No offset from the canvas centre puts the button around (960, 540) in a 1920 × 1080
            // window, which is where the tap lands.
            rect.AnchoredPosition = Vector2.Zero;
            rect.SizeDelta = new Vector2(200, 200);
            go.AddComponent<Image>();
            button = go.AddComponent<Button>();
        });
        int clicks = 0;
        button!.OnClick.AddListener(() => clicks++);
        // A normal frame runs before the hold, so the tap meets a button that is already in place.
        h.Step();
        h.World.Hold = new Overlay();

        h.Tap(960, 540);

        Assert.Equal(1, clicks);
    }
}

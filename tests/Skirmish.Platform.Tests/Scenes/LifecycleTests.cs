/*
 * Pins the order in which the world calls a component's callbacks from waking to destruction.
 * Components write each callback to the world's log, and the tests compare that log with the exact
 * sequence expected, so an extra, missing or swapped call fails. Build wakes the objects, and Step
 * then runs Start and the per-frame callbacks. Frame times are chosen so that a fixed step falls
 * in the frame under test.
 */
using Skirmish.Platform.Scenes;
using Skirmish.Testing;

namespace Skirmish.Platform.Tests.Scenes;

public class LifecycleTests
{
    /// <summary>Writes every callback to the world's log as "Name.Callback".</summary>
    private sealed class Recorder : Behaviour
    {
        public GameObject? ActivateInAwake;
        private void Say(string what) => World.Log.Info($"{Name}.{what}");
        protected override void Awake()
        {
            Say("Awake");
            ActivateInAwake?.SetActive(true);
            // Logged only when there was an object to wake, so the other tests' sequences stay
            // free of this line.
            if (ActivateInAwake != null) Say("Awake.end");
        }
        protected override void OnEnable() => Say("OnEnable");
        protected override void Start() => Say("Start");
        protected override void FixedUpdate() => Say("FixedUpdate");
        protected override void Update() => Say("Update");
        protected override void LateUpdate() => Say("LateUpdate");
        protected override void OnDisable() => Say("OnDisable");
        protected override void OnDestroy() => Say("OnDestroy");
    }

    private sealed class SeesWholeScene : Behaviour
    {
        protected override void Awake() => World.Log.Info($"{Name}.Awake sees Last={World.Find("Last") != null}");
    }

    private static List<string> Lines(Harness h) => h.LogLines.Select(l => l.Text).ToList();

    [Fact]
    public void OneObjectsLife_CallsCallbacksInOrder()
    {
        using var h = new Harness { FrameTime = 0.02f };
        GameObject? go = null;
        h.Build(w => { go = w.CreateObject("A"); go.AddComponent<Recorder>(); });
        h.Step();
        // Hiding the object logs OnDisable, so the destruction that follows adds only OnDestroy
        // and not a second OnDisable.
        go!.SetActive(false);
        h.World.Destroy(go);
        h.Step();
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "A.Start", "A.FixedUpdate", "A.Update", "A.LateUpdate", "A.OnDisable", "A.OnDestroy" }, Lines(h));
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void ActivatingInsideAwake_WakesTheObjectAtOnce()
    {
        using var h = new Harness();
        h.Build(w =>
        {
            var hidden = w.CreateObject("B");
            // Hidden before the build ends, so B is not woken with the scene. Its first wake comes
            // from A's Awake, which is why B's lines fall between A.Awake and A.Awake.end.
            hidden.SetActive(false);
            hidden.AddComponent<Recorder>();
            w.CreateObject("A").AddComponent<Recorder>().ActivateInAwake = hidden;
        });
        Assert.Equal(new[] { "A.Awake", "B.Awake", "B.OnEnable", "A.Awake.end", "A.OnEnable" }, Lines(h));
    }

    [Fact]
    public void SceneBuild_WakesAfterAllObjectsExist_InCreationOrder()
    {
        using var h = new Harness();
        h.Build(w =>
        {
            // First asks for an object created two lines later, so it sees True only if waking
            // waits until the build delegate has returned.
            w.CreateObject("First").AddComponent<SeesWholeScene>();
            w.CreateObject("Middle").AddComponent<SeesWholeScene>();
            w.CreateObject("Last").AddComponent<SeesWholeScene>();
        });
        Assert.Equal(new[] { "First.Awake sees Last=True", "Middle.Awake sees Last=True", "Last.Awake sees Last=True" }, Lines(h));
    }

    [Fact]
    public void DisabledBehaviour_AwakesButStartsOnlyWhenEnabled_BeforeItsFirstFixedUpdate()
    {
        // At 0.01 s a frame, not every frame has a fixed step. Changing the frame time or the
        // three disabled frames can move the enabling frame off a step and lose the expected
        // A.FixedUpdate.
        using var h = new Harness { FrameTime = 0.01f };
        Recorder? r = null;
        h.Build(w =>
        {
            r = w.CreateObject("A").AddComponent<Recorder>();
            r.Enabled = false;
        });
        h.Step(3);
        Assert.Equal(new[] { "A.Awake" }, Lines(h));
        r!.Enabled = true;
        h.Step(); // 0.04 s in all: this frame's fixed step comes right after Start
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "A.Start", "A.FixedUpdate", "A.Update", "A.LateUpdate" }, Lines(h));
    }

    [Fact]
    public void TimeScaleZero_RunsNoFixedSteps()
    {
        using var h = new Harness();
        h.Build(w => w.CreateObject("A").AddComponent<Recorder>());
        // Set after the build, so only stepping is affected: 30 frames still bring Update, but
        // game time never reaches a fixed step.
        h.World.Time.TimeScale = 0f;
        h.Step(30);
        Assert.DoesNotContain("A.FixedUpdate", Lines(h));
        Assert.Contains("A.Update", Lines(h));
    }
}

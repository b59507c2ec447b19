/*
 * Checks delayed calls by method name and coroutines, both driven by game time or frames as the
 * harness steps. Make builds one counter on an object, and the tests advance the world and read
 * how often its methods ran. The two differ in lifetime: invokes go on while the object is hidden
 * or the component disabled and end with its destruction, while coroutines end as soon as the
 * object is deactivated.
 */
using System.Collections;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.Timing;
using Skirmish.Testing;

namespace Skirmish.Platform.Tests.Timing;

public class SchedulerAndCoroutineTests
{
    private sealed class Counter : Behaviour
    {
        public int Ticks;
        public int Steps;
        public void Tick() => Ticks++;
        public IEnumerator Loop()
        {
            while (true)
            {
                // Counts before yielding, so Steps equals the number of times the loop has been
                // resumed, its first run included.
                Steps++;
                yield return null;
            }
        }
        public IEnumerator HideSelfThenTick()
        {
            GameObject.SetActive(false);
            yield return null;
            Ticks++;
        }
        public IEnumerator WaitThenTick(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Ticks++;
        }
    }

    /// <summary>
    /// The caller owns the returned harness and must dispose it, hence the using block in each
    /// test.
    /// </summary>
    private static (Harness H, Counter C) Make(float frame = 0.05f)
    {
        var h = new Harness { FrameTime = frame };
        Counter? c = null;
        h.Build(w => c = w.CreateObject("Clock").AddComponent<Counter>());
        return (h, c!);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("disabled")]
    [InlineData("visible")]
    public void Invoke_RunsOnHiddenAndDisabled(string condition)
    {
        var (h, c) = Make();
        using (h)
        {
            c.Invoke(nameof(Counter.Tick), 0.5f);
            if (condition == "hidden") c.GameObject.SetActive(false);
            if (condition == "disabled") c.Enabled = false;
            // At 0.05 s a frame, nine frames reach 0.45 s and eleven 0.55 s, on either side of the
            // 0.5 s delay without relying on an exact hit.
            h.Step(9);
            Assert.Equal(0, c.Ticks);
            h.Step(2);
            Assert.Equal(1, c.Ticks);
            Assert.False(c.IsInvoking());
        }
    }

    [Fact]
    public void Invoke_StandsStillAtTimeScaleZero_AndEndsWithDestruction()
    {
        var (h, c) = Make();
        using (h)
        {
            c.InvokeRepeating(nameof(Counter.Tick), 0.1f, 0.1f);
            h.World.Time.TimeScale = 0f;
            // These 40 frames are 2 s of real time, enough for many calls if the schedule ran on
            // unscaled time.
            h.Step(40);
            Assert.Equal(0, c.Ticks);
            h.World.Time.TimeScale = 1f;
            h.Step(4); // 0.2 s
            Assert.Equal(2, c.Ticks);
            h.World.Destroy(c.GameObject);
            // Another second would bring ten more calls. The pending count must also be zero, so
            // the entry is gone and not merely skipped.
            h.Step(20);
            Assert.Equal(2, c.Ticks);
            Assert.Equal(0, h.World.Scheduler.PendingCount);
        }
    }

    [Fact]
    public void InvokeRepeating_CallsAtDelayThenEveryInterval_UntilCancelled()
    {
        var (h, c) = Make();
        using (h)
        {
            c.InvokeRepeating(nameof(Counter.Tick), 0.5f, 1f);
            h.StepSeconds(3f); // 0.5, 1.5, 2.5
            Assert.Equal(3, c.Ticks);
            c.CancelInvoke();
            // Without the cancel, calls would follow at 3.5, 4.5 and 5.5 s.
            h.StepSeconds(3f);
            Assert.Equal(3, c.Ticks);
        }
    }

    [Fact]
    public void InvokeUnknownMethod_LogsAnError()
    {
        var (h, c) = Make();
        using (h)
        {
            c.Invoke("Nope", 0f);
            // Checked without a step: the name is looked up when Invoke is called, not when the
            // delay ends.
            Assert.True(h.LogContains("Nope"));
            Assert.False(c.IsInvoking());
        }
    }

    [Fact]
    public void Coroutine_StopsWhenObjectIsDeactivated()
    {
        var (h, c) = Make();
        using (h)
        {
            c.StartCoroutine(c.Loop());
            h.Step(3);
            Assert.Equal(3, c.Steps); // first step at once, then one per later frame
            // Off and on again with no step between, so a loop that was merely paused would carry
            // on counting. Reactivating does not bring it back.
            c.GameObject.SetActive(false);
            c.GameObject.SetActive(true);
            h.Step(3);
            Assert.Equal(3, c.Steps);
        }
    }

    [Fact]
    public void WaitForSeconds_CountsScaledTime()
    {
        var (h, c) = Make();
        using (h)
        {
            h.World.Time.TimeScale = 0.5f;
            c.StartCoroutine(c.WaitThenTick(1f));
            // At half speed, 1.9 s of frames give 0.95 s of game time, just short of the wait; 0.2
            // s more gives 1.05 s.
            h.StepSeconds(1.9f);
            Assert.Equal(0, c.Ticks);
            h.StepSeconds(0.2f);
            Assert.Equal(1, c.Ticks);
        }
    }

    [Fact]
    public void Coroutine_WhoseFirstStepHidesItsObject_DoesNotResume()
    {
        var (h, c) = Make();
        using (h)
        {
            // The first step runs inside StartCoroutine, so the object is hidden before the handle
            // is returned. The stop must therefore also hold for a coroutine that is still being
            // started.
            var co = c.StartCoroutine(c.HideSelfThenTick());
            Assert.False(co.IsRunning);
            c.GameObject.SetActive(true);
            h.Step(3);
            Assert.Equal(0, c.Ticks);
        }
    }
}

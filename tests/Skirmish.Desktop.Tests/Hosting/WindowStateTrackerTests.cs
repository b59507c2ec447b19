/*
 * Checks that behaviours hear of a pause once per change and not once per frame. A recorder placed
 * in the world notes each call, while the first test feeds WindowStateTracker a background flag
 * per frame and the second quits a whole headless session.
 */
using Skirmish.Desktop.Hosting;
using Skirmish.Desktop.Hosting.Window;
using Skirmish.Platform.Scenes;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.Hosting;

public class WindowStateTrackerTests
{
    private sealed class PauseRecorder : Behaviour
    {
        /// <summary>
        /// Keeps the calls in order, so a repeated message shows up as an extra entry.
        /// </summary>
        public List<bool> Seen { get; } = new();

        protected override void OnApplicationPause(bool paused) => Seen.Add(paused);
    }

    [Fact]
    public void LeavingAndReturning_SendTrueThenFalse_OnceEach()
    {
        using var h = new Harness();
        PauseRecorder? recorder = null;
        h.Build(w => recorder = w.CreateObject("Recorder").AddComponent<PauseRecorder>());
        h.Step();
        var tracker = new WindowStateTracker();
        // The opening false sends nothing, since the foreground is the starting state; the other
        // seven frames hold four changes.
        foreach (bool background in new[] { false, true, true, true, false, false, true, false })
        {
            tracker.Update(h.World, background);
            h.Step();
        }
        Assert.Equal(new[] { true, false, true, false }, recorder!.Seen);
    }

    [Fact]
    public void NormalQuit_SendsPauseTrueOnce_EvenWhenAskedTwice()
    {
        // This harness only lends its data directory; the session builds a world of its own.
        using var h = new Harness();
        PauseRecorder? recorder = null;
        var options = new Skirmish.Desktop.Hosting.HostOptions { DataDirectory = h.DataDirectory, Headless = true };
        using var session = GameSession.Create(options, consoleLog: false);
        session.World.Scenes.Register(new SceneDefinition(0, "Test", w => recorder = w.CreateObject("Recorder").AddComponent<PauseRecorder>()));
        session.Start();
        session.World.Step(1f / 60f);
        session.NotifyQuit();
        session.NotifyQuit();
        Assert.Equal(new[] { true }, recorder!.Seen);
    }
}

/*
 * Checks how analytics events travel from the sender through the client's buffer into a file with
 * one JSON object per line. Most tests build a scene with both components, send events, then pause
 * the application, which makes the client write its buffer. They read the file back or look at
 * BufferedCount to tell written events from waiting ones. The sender is reached through a static
 * instance, so the singletons are reset around each test.
 */
using System.Text.Json;
using Skirmish.Game.Services;
using Skirmish.Platform.Scenes;
using Skirmish.Testing;

namespace Skirmish.Game.Tests.Services;

/// <summary>
/// xUnit runs the tests of one collection one after another, which the shared static singletons
/// need.
/// </summary>
[Collection(SingletonsCollection.Name)]
public sealed class AnalyticsTests : IDisposable
{
    private readonly Harness _game = new();

    public AnalyticsTests() => GameSingletons.Reset();

    public void Dispose()
    {
        _game.Dispose();
        GameSingletons.Reset();
    }

    private string EventsFile => Path.Combine(_game.DataDirectory, AnalyticsClient.FileName);

    /// <summary>
    /// The sender gets its client by assignment here. Without that link an event is dropped, as the
    /// last test shows.
    /// </summary>
    private static void BuildMenu(World world)
    {
        var go = world.CreateObject("Analytics");
        var sender = go.AddComponent<Analytics>();
        sender.Client = go.AddComponent<AnalyticsClient>();
    }

    /// <summary>
    /// Parses each line by itself, so an event split over two lines or two events on one line would
    /// fail here. Clone gives an element that does not depend on its document's lifetime.
    /// </summary>
    private List<JsonElement> Events() =>
        File.ReadAllLines(EventsFile).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    /// <summary>
    /// An empty third text leaves the label property out, so the lookup yields null. A single space
    /// is not empty and is kept as it is.
    /// </summary>
    [Theory]
    [InlineData("InGame", "Restart", "", null)]
    [InlineData("Hero_UpGrade", "Knight", "boss", "boss")]
    [InlineData("Button", "Play", " ", " ")]
    public void SentEvent_IsOneJsonLine_WithALabelOnlyWhenTheThirdTextIsNotEmpty(string category, string action, string third, string? label)
    {
        _game.Build(BuildMenu);

        Analytics.Instance!.SendEvent(category, action, third);
        _game.World.SendApplicationPause(true);

        var e = Assert.Single(Events());
        Assert.Equal(category, e.GetProperty("category").GetString());
        Assert.Equal(action, e.GetProperty("action").GetString());
        Assert.Equal(label, e.TryGetProperty("label", out var l) ? l.GetString() : null);
        // The expected time is the harness clock's, not the machine's; the millisecond allows for
        // precision lost in the text form.
        Assert.Equal(_game.Now, e.GetProperty("time").GetDateTime(), TimeSpan.FromMilliseconds(1));
        Assert.False(e.TryGetProperty("value", out _));
    }

    /// <summary>
    /// Each case would do harm if the path were simply opened: a fifo without a reader blocks the
    /// writer, a link passes the write on to its target, /dev/zero has no end when read, and a
    /// directory cannot be written as a file.
    /// </summary>
    [Theory]
    [InlineData("fifo")]
    [InlineData("link to a file")]
    [InlineData("link to /dev/zero")]
    [InlineData("directory")]
    public async Task EventsFileThatIsNoFile_IsNeitherWrittenThroughNorWaitedOn_AndTheEventsWait(string planted)
    {
        // On other systems the case returns here and counts as passed without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        _game.Build(BuildMenu);
        var victim = Path.Combine(_game.DataDirectory, "victim.txt");
        await File.WriteAllTextAsync(victim, "keep me");
        switch (planted)
        {
            case "fifo":
                using (var mk = System.Diagnostics.Process.Start("mkfifo", [EventsFile])!) await mk.WaitForExitAsync();
                break;
            case "link to a file": File.CreateSymbolicLink(EventsFile, victim); break;
            case "link to /dev/zero": File.CreateSymbolicLink(EventsFile, "/dev/zero"); break;
            case "directory": Directory.CreateDirectory(EventsFile); break;
        }
        Analytics.Instance!.SendEvent("Play", "City", "");

        // The pause runs as a task so that a blocked write fails the test after ten seconds
        // instead of hanging the run. WhenAny returns the pause task only if it finished before
        // the delay.
        var pause = Task.Run(() => _game.World.SendApplicationPause(true));
        Assert.Same(pause, await Task.WhenAny(pause, Task.Delay(TimeSpan.FromSeconds(10))));

        Assert.Equal("keep me", await File.ReadAllTextAsync(victim));
        // The event that could not be written is still in the buffer, not lost.
        Assert.Equal(1, _game.World.FindObjectOfType<AnalyticsClient>()!.BufferedCount);
    }

    [Fact]
    public void EventsFilePastItsLimit_MovesAside_AndANewOneStarts()
    {
        _game.Build(BuildMenu);
        // SetLength makes the file one byte larger than the limit without writing that much
        // content.
        using (var f = File.Create(EventsFile)) f.SetLength(AnalyticsClient.FileLimit + 1);

        Analytics.Instance!.SendEvent("Play", "City", "");
        _game.World.SendApplicationPause(true);

        // The full length under the .1 name shows that the old file was moved whole; the new file
        // then holds just the one event.
        Assert.Equal(AnalyticsClient.FileLimit + 1, new FileInfo(EventsFile + ".1").Length);
        Assert.Equal("City", Assert.Single(Events()).GetProperty("action").GetString());
    }

    [Fact]
    public void Events_AreBufferedUntilThePause_ThenAppendedInOrder()
    {
        _game.Build(BuildMenu);
        // The earlier line ends with a line break, so the first appended event starts on a line of
        // its own.
        File.WriteAllText(EventsFile, "{\"category\":\"Earlier\",\"action\":\"Run\"}\n");

        Analytics.Instance!.SendEvent("Button", "Play", "");
        Analytics.Instance.SendEvent("Play", "City", "");
        _game.Step();
        // An ordinary frame writes nothing: only the earlier line is there until the pause.
        Assert.Single(File.ReadAllLines(EventsFile));
        _game.World.SendApplicationPause(true);
        Analytics.Instance.SendEvent("InGame", "BackMainMenu", "");
        _game.World.Scenes.LoadNow(0); // the client is kept, so a scene change writes nothing

        Assert.Equal(["Earlier", "Button", "Play"], Events().Select(e => e.GetProperty("category").GetString()));
        Assert.Equal(1, Analytics.Instance.Client!.BufferedCount);
    }

    [Fact]
    public void MenuOpenedAgain_LeavesTheFirstSenderAlone()
    {
        _game.Build(BuildMenu);
        var first = Analytics.Instance;

        // Loading the menu again runs BuildMenu a second time and so creates a second sender.
        // After one step that copy must be gone and the first still be the live instance.
        _game.Load(0);
        _game.Step();

        Assert.Same(first, Analytics.Instance);
        Assert.Single(_game.World.Objects, o => o.Name == "Analytics" && !o.IsDestroyed);
    }

    [Fact]
    public void DestroyedClient_WritesWhatIsLeft()
    {
        _game.Build(BuildMenu);
        Analytics.Instance!.SendEvent("LevelUnlock", "Dark", "");

        // Sender and client sit on the same object, so destroying it removes both. No pause is
        // sent here, so the event can reach the file only through the client's own removal.
        _game.World.Destroy(Analytics.Instance.GameObject);
        _game.Step();

        Assert.Null(Analytics.Instance);
        Assert.Equal("Dark", Assert.Single(Events()).GetProperty("action").GetString());
    }

    [Fact]
    public void SenderWithoutClient_DropsTheEventWithAnError()
    {
        _game.Build(w => w.CreateObject("Analytics").AddComponent<Analytics>());

        Analytics.Instance!.SendEvent("Button", "Stats", "");

        Assert.Contains("the event Button/Stats was dropped", _game.LogLines[^1].Text, StringComparison.Ordinal);
        Assert.False(File.Exists(EventsFile));
    }
}

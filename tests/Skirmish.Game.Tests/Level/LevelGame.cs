using System.Diagnostics.CodeAnalysis;
using Skirmish.Game.Content;
using Skirmish.Game.Content.Levels;
using Skirmish.Game.Contracts;
using Skirmish.Game.Heroes;
using Skirmish.Game.Level;
using Skirmish.Game.Progress;
using Skirmish.Game.Services;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;
using Skirmish.Testing;

namespace Skirmish.Game.Tests.Level;

/// <summary>
/// A level loaded through the real scene builders, with a fresh progress object. Set up the progress first
/// (<see cref="Progress"/> exists before the level loads), then <see cref="Enter"/>.
/// </summary>
internal sealed class LevelGame : IDisposable
{
    public LevelGame(int heroIndex = 0, bool sound = true, bool firstPlay = true)
    {
        GameSingletons.Reset();
        Harness = new Harness();
        GameContent.Register(World);
        // The menu's progress object, surviving into the level.
        var progressObject = World.CreateObject("Progress (menu)");
        Progress = progressObject.AddComponent<UltimateScript>();
        Progress.CurrentCharacterIndex = heroIndex;
        Progress.Sound = sound;
        Progress.FirstPlay = firstPlay;
    }

    public Harness Harness { get; }

    public World World => Harness.World;

    public UltimateScript Progress { get; }

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "The harness's view of the level, read like its other members")]
    public MainController Registry => MainController.Instance!;

    public CharacterMove Hero => World.FindWithTag(GameTags.Player)!.GetComponent<CharacterMove>()!;

    public Joystick Joystick => World.FindObjectOfType<Joystick>()!;

    public LevelGame Enter(int buildIndex = GameScenes.City)
    {
        Harness.Load(buildIndex);
        Harness.Step(2);
        return this;
    }

    /// <summary>Enters a level built from <paramref name="layout"/> under its build index (a test's own ground).</summary>
    public LevelGame Enter(LevelLayout layout)
    {
        Harness.Load(new SceneDefinition(layout.BuildIndex, layout.Name, w => LevelSceneBuilder.Build(w, layout)));
        Harness.Step(2);
        return this;
    }

    public T Find<T>(string objectName) where T : class => World.Find(objectName)!.GetComponent<T>()!;

    public GameObject Object(string name) => World.Find(name)!;

    /// <summary>The analytics events sent so far, as "category/action" or "category/action/label".</summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "The harness's view of the level, read like its other members")]
    public List<string> SentEvents()
    {
        var client = Analytics.Instance!.Client!;
        client.Flush();
        var events = new List<string>();
        if (!File.Exists(client.FilePath)) return events;
        foreach (var line in File.ReadAllLines(client.FilePath!))
        {
            var e = System.Text.Json.JsonDocument.Parse(line).RootElement;
            var text = e.GetProperty("category").GetString() + "/" + e.GetProperty("action").GetString();
            if (e.TryGetProperty("label", out var label)) text += "/" + label.GetString();
            events.Add(text);
        }
        return events;
    }

    /// <summary>How many times a screen asked the ad service for an interstitial with this chance.</summary>
    public int InterstitialAsks(int chance)
    {
        int n = 0;
        foreach (var line in Harness.LogLines)
            if (line.Text == "Ad show chance: " + chance) n++;
        return n;
    }

    /// <summary>Runs physics steps only (one 0.02 s frame each), so movement can be measured exactly.</summary>
    public void FixedSteps(int count) => Harness.Step(count, World.Time.FixedDeltaTime);

    public void Dispose()
    {
        Harness.Dispose();
        GameSingletons.Reset();
    }
}

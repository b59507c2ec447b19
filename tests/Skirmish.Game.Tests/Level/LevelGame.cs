using Skirmish.Game.Content;
using Skirmish.Game.Level;
using Skirmish.Game.Progress;
using Skirmish.Game.Services;
using Skirmish.Platform;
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
        UltimateScript.ResetInstance();
        Analytics.ResetInstance();
        Harness = new Harness();
        GameScenes.Register(World);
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

    public MainController Registry => MainController.Instance!;

    public CharacterMove Hero => World.FindWithTag("Player")!.GetComponent<CharacterMove>()!;

    public Joystick Joystick => World.FindObjectOfType<Joystick>()!;

    public LevelGame Enter(int buildIndex = GameScenes.City)
    {
        Harness.Load(buildIndex);
        Harness.Step(2);
        return this;
    }

    public T Find<T>(string objectName) where T : class => World.Find(objectName)!.GetComponent<T>()!;

    public GameObject Object(string name) => World.Find(name)!;

    /// <summary>Runs physics steps only (one 0.02 s frame each), so movement can be measured exactly.</summary>
    public void FixedSteps(int count) => Harness.Step(count, World.Time.FixedDeltaTime);

    public void Dispose()
    {
        Harness.Dispose();
        UltimateScript.ResetInstance();
        Analytics.ResetInstance();
    }
}

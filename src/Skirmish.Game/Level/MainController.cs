using Skirmish.Game.Enemies;
using Skirmish.Game.Heroes;
using Skirmish.Game.Hud;
using Skirmish.Game.Progress;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Level;

/// <summary>
/// The level registry: where the level's components find each other. When created it becomes the live registry and
/// brings in the selected hero by activating its model, so the hero exists before any other level component starts.
/// </summary>
public class MainController : Behaviour
{
    /// <summary>The street spawner budget; the arena has none (its waves come from the arena spawner).</summary>
    [OptionalReference] public SpawnController? SpawnCont;
    public ButtonController ButtonCont = null!;
    public StatController StatCont = null!;
    public CanvasController CanvasCont = null!;
    public SoundManager SoundMan = null!;
    public GameObject GameOverScreen = null!;
    public Hero[] HeroObjects = Array.Empty<Hero>();
    public GameObject[] HeroPrefabs = Array.Empty<GameObject>();
    private static readonly SingletonSlot<MainController> Slot = new();

    /// <summary>The live registry; a registry of a level that was left no longer counts.</summary>
    public static MainController? Instance => Slot.Live;

    /// <summary>Forgets the live registry, so that a fresh world gets a fresh one (tests, a restarted host).</summary>
    public static void ResetInstance() => Slot.Reset();

    protected override void Awake()
    {
        if (!Slot.Claim(this)) World.Destroy(GameObject);

        var index = UltimateScript.Instance.CurrentCharacterIndex;
        if (index >= 0 && index < HeroPrefabs.Length) HeroPrefabs[index].SetActive(true);
        else World.Log.Error($"No hero model for hero index {index}.");
    }
}

/*
 * Sets up a small running game around the ad service, so that tests can show, wait out and close
 * ads without the real scenes. The constructor writes the settings file, registers a menu and a
 * level built in code, loads the menu and steps one frame. Tests then drive time and input through
 * the harness and reach the ad objects through properties that search the current world. The probe
 * in each scene shows from inside the world whether frames ran and which pause notifications
 * arrived. Singletons are static, so they are reset before the harness is made and again after it
 * is disposed.
 */
using System.Globalization;
using Skirmish.Game.Contracts;
using Skirmish.Game.Hud;
using Skirmish.Game.Menus;
using Skirmish.Game.Progress;
using Skirmish.Game.Services;
using Skirmish.Game.Services.Ads;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;
using Skirmish.Testing;

namespace Skirmish.Game.Tests.Services;

/// <summary>
/// A small game for the ad service: a menu (build index 0) with the progress object, the gold-exchange screen tagged "GoldMenu"
/// and a pause probe, and a level (build index 2) with a game-over screen tagged "GameOver". Settings are written to
/// the data directory first, so the service reads them the way the game does.
/// </summary>
internal sealed class AdsTestGame : IDisposable
{
    public const int Level = 2;

    /// <summary>
    /// The defaults give an ad that is always filled and loads without delay. beforeStart runs
    /// after the menu is built but before its first frame, which is the place to set state that the
    /// start-up code will read.
    /// </summary>
    public AdsTestGame(double fillRate = 1, double loadDelay = 0, double closeDelay = 2, double videoSeconds = 3,
        Action<UltimateScript>? beforeStart = null, string? dataDirectory = null, TimeSpan clockOffset = default)
    {
        GameSingletons.Reset();
        Game = new Harness(dataDirectory: dataDirectory, screenWidth: 1920, screenHeight: 1080) { FrameTime = 0.1f };
        // The clock moves before the menu loads, so start-up code already sees the later time. A
        // test uses this to make notifications from an earlier session due.
        Game.AdvanceClock(clockOffset);
        // The invariant culture keeps the decimal point: under a comma culture a fill rate of 0.5
        // would be written as 0,5 and the file would not be valid JSON.
        File.WriteAllText(Path.Combine(Game.DataDirectory, GameSettings.FileName), string.Create(CultureInfo.InvariantCulture,
            $"{{\"adFillRate\": {fillRate}, \"adLoadDelaySeconds\": {loadDelay}, \"interstitialCloseDelaySeconds\": {closeDelay}, \"rewardedVideoSeconds\": {videoSeconds}}}"));
        World.Scenes.Register(new SceneDefinition(0, "Menu", BuildMenu));
        World.Scenes.Register(new SceneDefinition(Level, "City", BuildLevel));
        Game.Load(0);
        // The instance exists only once the menu builder has added the component, so it is read
        // after Load.
        Progress = UltimateScript.Instance;
        beforeStart?.Invoke(Progress);
        Game.Step();
    }

    public Harness Game { get; }

    public World World => Game.World;

    public UltimateScript Progress { get; }

    public AdsManager Ads => Progress.AdManager!;

    public HouseAdNetwork Network => World.FindObjectOfType<HouseAdNetwork>()!;

    public HouseAdOverlay Overlay => Network.Overlay;

    public GoldMenuController? GoldScreen => World.FindObjectOfType<GoldMenuController>();

    /// <summary>
    /// Searched for on each access, so after a scene change it gives the new scene's probe with
    /// fresh counts. Keep it in a local to go on reading an earlier one.
    /// </summary>
    public GameProbe? Probe => World.FindObjectOfType<GameProbe>();

    /// <summary>Loaded interstitial shown for sure (a draw of 99 with a chance of 100).</summary>
    public void ShowInterstitial()
    {
        Game.ScriptRandom(99);
        Ads.ShowIntersititialAd(100);
    }

    public bool LogContains(string text) => Game.LogContains(text);

    /// <summary>
    /// Counts lines whose whole text is equal, unlike LogTexts, which matches by prefix and returns
    /// the lines in log order.
    /// </summary>
    public int LogCount(string text)
    {
        int n = 0;
        foreach (var line in Game.LogLines) if (line.Text == text) n++;
        return n;
    }

    public List<string> LogTexts(string prefix)
    {
        var texts = new List<string>();
        foreach (var line in Game.LogLines) if (line.Text.StartsWith(prefix, StringComparison.Ordinal)) texts.Add(line.Text);
        return texts;
    }

    private static void BuildMenu(World world)
    {
        world.CreateObject("Progress").AddComponent<UltimateScript>();
        var gold = world.CreateObject("GoldMenu");
        gold.Tag = GameTags.GoldMenu;
        var screen = gold.AddComponent<GoldMenuController>();
        screen.GoldText = world.CreateObject("GoldText", gold.Transform).AddComponent<Text>();
        screen.CrystalText = world.CreateObject("CrystalText", gold.Transform).AddComponent<Text>();
        screen.PurchaseText = world.CreateObject("PurchaseText", gold.Transform).AddComponent<Text>();
        screen.PurchasePopUp = world.CreateObject("PurchasePopUp", gold.Transform);
        screen.NotEnoughMoneyPopUp = world.CreateObject("NotEnoughMoneyPopUp", gold.Transform);
        world.CreateObject("Probe").AddComponent<GameProbe>();
    }

    /// <summary>
    /// Creates no progress object, so the level depends on the one the menu made; load the menu
    /// first.
    /// </summary>
    private static void BuildLevel(World world)
    {
        var screen = world.CreateObject("GameOverScreen");
        screen.Tag = GameTags.GameOver;
        var gameOver = screen.AddComponent<GameOverController>();
        gameOver.Buttons = world.CreateObject("Buttons", screen.Transform);
        gameOver.NotEnoughPopUp = world.CreateObject("NotEnoughPopUp", screen.Transform);
        gameOver.Highscore = world.CreateObject("Highscore", screen.Transform);
        gameOver.AdButton = world.CreateObject("AdButton", screen.Transform).AddComponent<Button>();
        gameOver.PopUpInfo = world.CreateObject("PopUpInfo", screen.Transform).AddComponent<Text>();
        world.CreateObject("Probe").AddComponent<GameProbe>();
    }

    public void Dispose()
    {
        Game.Dispose();
        GameSingletons.Reset();
    }
}

/// <summary>Counts frames and records pause notifications; runs a queued action inside its next Update.</summary>
internal sealed class GameProbe : Behaviour
{
    /// <summary>
    /// One entry for each notification in order of arrival: true for a pause, false for a resume.
    /// </summary>
    public readonly List<bool> Pauses = new();
    public int Updates;
    public Action? InNextUpdate;

    protected override void Update()
    {
        Updates++;
        // The field is cleared before the call, so the action runs once, even if it throws, and
        // may itself queue another for the following frame.
        var action = InNextUpdate;
        InNextUpdate = null;
        action?.Invoke();
    }

    protected override void OnApplicationPause(bool paused) => Pauses.Add(paused);
}

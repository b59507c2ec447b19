using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Skirmish.Game.Contracts;
using Skirmish.Game.Heroes;
using Skirmish.Game.Level;
using Skirmish.Game.Progress;
using Skirmish.Game.Services;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Hud;

/// <summary>
/// The game-over screen, shown when the hero dies: records a new high score, and after 1 s offers to continue for
/// 100 crystals or a rewarded video, to restart the level or to go back to the menu. The first showing in a level
/// also asks for an interstitial and reports the end of the run.
/// </summary>
public class GameOverController : Behaviour
{
    private const float ButtonsDelay = 1f;

    public GameObject Buttons = null!;
    public GameObject NotEnoughPopUp = null!;
    public GameObject Highscore = null!;
    public Button AdButton = null!;
    public Text PopUpInfo = null!;
    private int _operation;
    private readonly int _crystalAmount = 100;
    private CharacterMove? _character;
    private StatController? _statController;
    private bool _isFirst = true;
    private Crosshair? _crosshair;

    protected override void OnEnable()
    {
        if (_isFirst) return;
        ShowCrosshair(false);
        CheckHighscore();
        Invoke(nameof(EnableButtons), ButtonsDelay);
    }

    protected override void Start()
    {
        UltimateScript.Instance.AdManager?.ShowIntersititialAd(80);
        _character = World.FindWithTag(GameTags.Player)?.GetComponent<CharacterMove>();
        _statController = MainController.Instance?.StatCont;
        ShowCrosshair(false);
        CheckHighscore();
        Invoke(nameof(EnableButtons), ButtonsDelay);
        _isFirst = false;
        var levelName = World.Scenes.ActiveSceneBuildIndex switch
        {
            2 => "City",
            3 => "Dark",
            4 => "Arena",
            _ => null,
        };
        if (levelName != null) Analytics.Instance?.SendEvent("Finish", levelName, "");
    }

    protected override void Update()
    {
        // A kill that lands after the fall raises the score on show; the high score follows it.
        if (_statController != null && _statController.CurrentScore > UltimateScript.Instance.Highscore) CheckHighscore();
        if (AdButton == null) return;
        AdButton.Interactable = UltimateScript.Instance.AdManager?.rewardBasedVideo.IsLoaded() ?? false;
    }

    private void CheckHighscore()
    {
        var p = UltimateScript.Instance;
        if (_statController == null) return;
        if (p.Highscore < _statController.CurrentScore)
        {
            Highscore.SetActive(true);
            p.Highscore = _statController.CurrentScore;
        }
    }

    public void PopUp(int operation)
    {
        _operation = operation;
        if (PopUpInfo == null) return;
        PopUpInfo.Value = operation != 0
            ? "Watch an advertisement and keep playing?"
            : "Keep playing for " + _crystalAmount.ToString(CultureInfo.InvariantCulture) + " Crystals ?";
    }

    public void PopUpYesPressed()
    {
        if (_operation != 0) OnAdsPressed();
        else OnCrystalPressed();
    }

    public void OnCrystalPressed()
    {
        var p = UltimateScript.Instance;
        if (p.Crystals < _crystalAmount)
        {
            NotEnoughPopUp.SetActive(true);
            return;
        }
        p.Crystals -= _crystalAmount;
        p.CrystalSpent = SaturatingInt.Add(p.CrystalSpent, _crystalAmount);
        Continue();
    }

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "The game over screen's button handler, wired to this controller")]
    public void OnAdsPressed() => UltimateScript.Instance.AdManager?.ShowRewardedAd();

    /// <summary>The ad service reports a watched rewarded video: continue without payment.</summary>
    public void OnAdsWatched() => Continue();

    public void OnRestartPressed() => World.Scenes.LoadThroughLoadingScene(World.Scenes.ActiveSceneBuildIndex);

    public void OnMainMenuPressed()
    {
        UltimateScript.Instance.AdManager?.ShowIntersititialAd(20);
        World.Scenes.LoadThroughLoadingScene(0);
    }

    public void EnableButtons() => Buttons.SetActive(true);

    protected override void OnDisable() => ShowCrosshair(true);

    // A fallen hero aims nowhere: the cross would only sit among the screen's buttons.
    private void ShowCrosshair(bool shown)
    {
        _crosshair ??= World.FindObjectOfType<Crosshair>();
        if (_crosshair != null) _crosshair.Enabled = shown;
    }

    private void Continue()
    {
        _character?.Respawn();
        Buttons.SetActive(false);
        GameObject.SetActive(false);
    }
}

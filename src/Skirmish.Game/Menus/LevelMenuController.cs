using System.Globalization;
using Skirmish.Game.Progress;
using Skirmish.Game.Services;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Menus;

/// <summary>
/// The level screen: three pages, one per level; a locked level is bought for gold after a confirmation pop-up,
/// an unlocked one is started through the loading scene. Level index i is build index i + 2.
/// </summary>
public sealed class LevelMenuController : Behaviour
{
    /// <summary>A debug line each time the screen opens, so a session driven from outside knows it can press PLAY.</summary>
    public const string ShownLogLine = "Level screen: shown";

    private string[] _levelNames = ["Lucernville", "Nox City", "Infernum"];
    private int[] _levelPrices = [500, 4000, 10000];
    private int _currentLevelIndex;
    public Text GoldText = null!;
    public Text CrystalText = null!;
    public ScrollSnap HorizontalSnap = null!;
    public GameObject NextButton = null!;
    public GameObject PreviousButton = null!;
    public GameObject UnlockButton = null!;
    public GameObject PlayButton = null!;
    public Text LevelText = null!;
    public Text PriceText = null!;
    public Text PopUpTitle = null!;
    public Text PopUpInfo = null!;
    public GameObject NotEnoughMoneyPopUp = null!;
    private Action<int>? _onPageChanged;

    private static UltimateScript Progress => UltimateScript.Instance;

    protected override void OnEnable()
    {
        _onPageChanged ??= _ => OnLevelChanged();
        HorizontalSnap.PageChanged += _onPageChanged;
        GoldText.Value = Decimal(Progress.Golds);
        CrystalText.Value = Decimal(Progress.Crystals);
        HorizontalSnap.CurrentPage = 0;
        _currentLevelIndex = 0;
        HorizontalSnap.GoToCurrentPage();
        LevelText.Value = _levelNames[0];
        PriceText.Value = Decimal(_levelPrices[0]);
        OnLevelChanged();
        World.Log.Debug(ShownLogLine);
    }

    protected override void OnDisable()
    {
        if (_onPageChanged != null) HorizontalSnap.PageChanged -= _onPageChanged;
    }

    private void OnLevelChanged()
    {
        int page = HorizontalSnap.CurrentPage;
        _currentLevelIndex = page;
        if (page != 0)
        {
            NextButton.SetActive(page != _levelNames.Length - 1);
            PreviousButton.SetActive(true);
        }
        else
        {
            PreviousButton.SetActive(false);
            NextButton.SetActive(true);
        }
        LevelText.Value = _levelNames[page];
        if (Progress.LevelsUnlocked[page])
        {
            UnlockButton.SetActive(false);
            PlayButton.SetActive(true);
        }
        else
        {
            PlayButton.SetActive(false);
            UnlockButton.SetActive(true);
            PriceText.Value = Decimal(_levelPrices[page]);
        }
    }

    /// <summary>Fills the confirmation pop-up for unlocking the shown level.</summary>
    public void PopUp()
    {
        PopUpTitle.Value = "Unlock Level";
        PopUpInfo.Value = "Do you want to unlock this level for " + Decimal(_levelPrices[_currentLevelIndex]) + " gold?";
    }

    /// <summary>Buys the shown level for gold, or opens the not-enough pop-up when gold is short.</summary>
    public void OnPopUpYesPressed()
    {
        var p = Progress;
        int i = _currentLevelIndex;
        int price = _levelPrices[i];
        if (p.Golds < price)
        {
            NotEnoughMoneyPopUp.SetActive(true);
            return;
        }
        p.Golds -= price;
        p.CoinSpent = SaturatingInt.Add(p.CoinSpent, price);
        p.LevelsUnlocked[i] = true;
        GoldText.Value = Decimal(p.Golds);
        UnlockButton.SetActive(false);
        PlayButton.SetActive(true);
        var name = AnalyticsName(i);
        if (name != null) Analytics.Instance?.SendEvent("LevelUnlock", name, "");
    }

    /// <summary>Starts the shown level through the loading scene.</summary>
    public void OnPlayPressed()
    {
        var name = AnalyticsName(_currentLevelIndex);
        if (name == null) return;
        World.Scenes.LoadThroughLoadingScene(_currentLevelIndex + 2);
        Analytics.Instance?.SendEvent("Play", name, "");
    }

    private static string? AnalyticsName(int levelIndex) => levelIndex switch
    {
        0 => "City",
        1 => "Dark",
        2 => "Arena",
        _ => null,
    };

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}

using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Skirmish.Game.Contracts;
using Skirmish.Game.Progress;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.Timing;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Menus;

/// <summary>
/// The gold-exchange screen (tagged "GoldMenu"): three fixed offers of crystals for gold, with a two-second count-up of
/// the gold figure after an exchange, and a rewarded video for 1000 gold through the ad service.
/// The progress object changes at once; the count-up only animates the figure.
/// </summary>
public sealed class GoldMenuController : Behaviour
{
    public const string ScreenTag = GameTags.GoldMenu;

    public Text GoldText = null!;
    public Text CrystalText = null!;
    public Text PurchaseText = null!;
    public GameObject PurchasePopUp = null!;
    public GameObject NotEnoughMoneyPopUp = null!;
    private int[] _goldAmount = [10000, 20000, 30000];
    private int[] _crystalAmount = [200, 300, 400];
    private int _currentIndex;
    private int _beforeGold;
    private Coroutine? _goldCount;

    private static UltimateScript Progress => UltimateScript.Instance;

    protected override void OnEnable() => UpdateGoldText();

    protected override void OnDisable() => StopGoldCount();

    /// <summary>Opens the confirmation for offer <paramref name="index"/> (0, 1 or 2).</summary>
    public void PopUp(int index)
    {
        StopGoldCount();
        GoldText.Value = Decimal(Progress.Golds);
        _currentIndex = index;
        PurchaseText.Value = "Do you want to buy " + Decimal(_goldAmount[index]) + " gold for " + Decimal(_crystalAmount[index]) + " crystals?";
        PurchasePopUp.SetActive(true);
    }

    /// <summary>Exchanges the offer on the pop-up, or opens the not-enough pop-up when crystals are short.</summary>
    public void OnPopUpYesPressed()
    {
        var p = Progress;
        int price = _crystalAmount[_currentIndex];
        if (p.Crystals < price)
        {
            NotEnoughMoneyPopUp.SetActive(true);
            return;
        }
        p.Crystals -= price;
        p.CrystalSpent = SaturatingInt.Add(p.CrystalSpent, price);
        CrystalText.Value = Decimal(p.Crystals);
        _beforeGold = p.Golds;
        p.Golds = SaturatingInt.Add(p.Golds, _goldAmount[_currentIndex]);
        StopGoldCount();
        _goldCount = StartCoroutine(GoldCount());
    }

    /// <summary>Asks the ad service to show the rewarded video (1000 gold when watched to the end).</summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "The gold screen's button handler, wired to this controller")]
    public void ShowAds() => Progress.AdManager?.ShowRewardedAd();

    /// <summary>Shows the current gold and crystals; the ad service calls it after the video reward.</summary>
    public void UpdateGoldText()
    {
        GoldText.Value = Decimal(Progress.Golds);
        CrystalText.Value = Decimal(Progress.Crystals);
    }

    private IEnumerator GoldCount()
    {
        int afterGold = SaturatingInt.Add(_beforeGold, _goldAmount[_currentIndex]);
        float totalTime = 0f;
        int goldAmount = _beforeGold;
        while (totalTime <= 2.0f)
        {
            // Gold that arrived meanwhile (a rewarded video) shows at once and is never counted away.
            int live = Progress.Golds;
            GoldText.Value = Decimal(Math.Min(goldAmount + live - afterGold, live));
            float dt = World.Time.DeltaTime;
            totalTime += dt;
            goldAmount = SaturatingInt.Add(goldAmount, (int)(dt * _goldAmount[_currentIndex] * 0.5f));
            // Waiting one frame is waiting dt: the next frame comes after the frame that was just measured.
            yield return null;
        }
        GoldText.Value = Decimal(Progress.Golds);
        _goldCount = null;
    }

    private void StopGoldCount()
    {
        if (_goldCount == null) return;
        StopCoroutine(_goldCount);
        _goldCount = null;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}

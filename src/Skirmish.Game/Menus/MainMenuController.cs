using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Skirmish.Game.Contracts.Animators;
using Skirmish.Game.Progress;
using Skirmish.Game.Services;
using Skirmish.Platform.Animation;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Menus;

/// <summary>
/// The main panel: gold, crystals, player level and experience bar, the selected hero's menu model, the navigation
/// events, and the five-day daily bonus, offered once per load of the menu scene by the time of the last collection.
/// </summary>
public sealed class MainMenuController : Behaviour
{
    public const string ReminderTitle = "Your GOLD is Ready!";
    public const string ReminderMessage = "Come and get your daily prize!";

    /// <summary>Small-icon kind of the reminders: the bell, first of the notification kinds.</summary>
    public const string ReminderIconKind = "Bell";

    public Text GoldText = null!;
    public Text CrystalText = null!;
    public Text LevelText = null!;
    public Image LevelFill = null!;
    public GameObject?[] HeroPrefabs = [];
    public GameObject DailyBonusPopUp = null!;
    public List<DailyBonusItem> DailyBonusItems = new();
    public GameObject Platform = null!;
    private bool _first = true;
    private int _currentIndex;

    private static UltimateScript Progress => UltimateScript.Instance;

    protected override void Start()
    {
        UpdateUI();
        _first = false;
        var p = Progress;
        World.Log.Debug(p.DailyBonusTime.ToString(CultureInfo.CurrentCulture));

        var last = p.DailyBonusTime;
        if (last.Year <= 2017)
        {
            p.DailyBonusDayCount = 0;
            DailyBonusPrepare();
        }
        // A time within two days of the calendar's end (only a hand-edited save holds one) lies in the future:
        // nothing is offered, and the hour arithmetic below would overflow.
        if (last > DateTime.MaxValue.AddHours(-48)) return;
        if (last.AddHours(24) <= World.Device.Now && World.Device.Now <= last.AddHours(48))
        {
            DailyBonusPrepare();
        }
        else if (last.AddHours(48) <= World.Device.Now)
        {
            p.DailyBonusDayCount = 0;
            DailyBonusPrepare();
        }
    }

    protected override void OnEnable()
    {
        if (!_first) UpdateUI();
    }

    protected override void OnDisable()
    {
        if (_currentIndex >= 0 && _currentIndex < HeroPrefabs.Length)
        {
            var model = HeroPrefabs[_currentIndex];
            if (model != null && !model.IsDestroyed) model.SetActive(false);
        }
    }

    private void UpdateUI()
    {
        var p = Progress;
        _currentIndex = p.CurrentCharacterIndex;
        var model = HeroPrefabs[_currentIndex]!;
        model.SetActive(true);
        model.GetComponent<Animator>()?.SetInteger(MenuHeroAnimator.Parameters.Index, _currentIndex);
        GoldText.Value = p.Golds.ToString(CultureInfo.InvariantCulture);
        CrystalText.Value = p.Crystals.ToString(CultureInfo.InvariantCulture);
        LevelText.Value = p.Level.ToString(CultureInfo.InvariantCulture);
        LevelFill.FillAmount = (float)p.Experience / (float)p.LevelMax;
    }

    /// <summary>Opens the daily-bonus pop-up with today's tile marked.</summary>
    public void DailyBonusPrepare()
    {
        DailyBonusItems[Progress.DailyBonusDayCount].ActivateItem();
        Platform.SetActive(false);
        DailyBonusPopUp.SetActive(true);
        DailyBonusPopUp.GetComponent<Animator>()?.Play(DailyBonusAnimator.States.Open);
    }

    /// <summary>Grants today's bonus, moves the cycle on and schedules the two reminders; the pop-up closes 0.6 s later.</summary>
    public void DailyBonusCollect()
    {
        var p = Progress;
        DailyBonusPopUp.GetComponent<Animator>()?.Play(DailyBonusAnimator.States.Collect);
        p.DailyBonusTime = World.Device.Now;
        int day = p.DailyBonusDayCount;
        if (day == 4) p.Crystals = SaturatingInt.Add(p.Crystals, DailyBonusItems[4].Bonus);
        else p.Golds = SaturatingInt.Add(p.Golds, DailyBonusItems[day].Bonus);
        p.DailyBonusDayCount = (day + 1) % 5;
        World.Log.Info($"Daily bonus collected: day {day + 1}, +{DailyBonusItems[day].Bonus} {(day == 4 ? "crystals" : "gold")}");
        Invoke(nameof(DailyBonusDisable), 0.6f);
        GoldText.Value = p.Golds.ToString(CultureInfo.InvariantCulture);
        CrystalText.Value = p.Crystals.ToString(CultureInfo.InvariantCulture);

        var notifications = World.Device.Notifications;
        notifications.CancelAll();
        var iconColor = Rgba.FromFloats(0f, 0.6f, 1f, 1f);
        notifications.Schedule(TimeSpan.FromHours(24).TotalSeconds, ReminderTitle, ReminderMessage, iconColor, ReminderIconKind);
        notifications.Schedule(TimeSpan.FromHours(48).TotalSeconds, ReminderTitle, ReminderMessage, iconColor, ReminderIconKind);
    }

    private void DailyBonusDisable()
    {
        Platform.SetActive(true);
        HeroPrefabs[_currentIndex]?.GetComponent<Animator>()?.SetInteger(MenuHeroAnimator.Parameters.Index, _currentIndex);
        DailyBonusPopUp.SetActive(false);
    }

    /// <summary>Asks the ad service for an interstitial shown with <paramref name="chance"/> percent.</summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "The main menu's button handler, wired to this controller")]
    public void ShowAds(int chance) => Progress.AdManager?.ShowIntersititialAd(chance);

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "The main menu's button handler, wired to this controller")]
    public void CharacterButton() => Analytics.Instance?.SendEvent("Button", "CharacterSelect", "");

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "The main menu's button handler, wired to this controller")]
    public void PlayButton() => Analytics.Instance?.SendEvent("Button", "Play", "");

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "The main menu's button handler, wired to this controller")]
    public void StatsButton() => Analytics.Instance?.SendEvent("Button", "Stats", "");

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "The main menu's button handler, wired to this controller")]
    public void GoldMenuButton() => Analytics.Instance?.SendEvent("Button", "GoldMenu", "");
}

/*
 * Copies figures from the shared UltimateScript progress object and from callers' arguments into
 * text labels and fill bars. Awake handles the tutorial, then Start fixes the selected hero's full
 * health and draws the first values; after that nothing is polled, so a figure changes on screen
 * only when an Update method is called. Gold, experience and level are read back from
 * UltimateScript, so callers must store the new totals there before calling. Health and score come
 * in as arguments.
 */
using System.Globalization;
using Skirmish.Game.Level;
using Skirmish.Game.Progress;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Hud;

/// <summary>
/// The heads-up display: health, level, experience, gold and score, short "+" gains that clear after 2 s,
/// the selected hero's icon, the pause panel's figures, and the tutorial hint on the very first visit to a level.
/// </summary>
public class CanvasController : Behaviour
{
    private const float GainTextSeconds = 2f;

    public Image HealthBar = null!;
    public Image LevelBar = null!;
    public Image LevelBarPause = null!;
    public Text HealthAmount = null!;
    public Text CurrentLevel = null!;
    public Text CurrentLevelPause = null!;
    public Text GoldInGameText = null!;
    public Text GoldPauseText = null!;
    public Text CrystalPauseText = null!;
    public Text GoldAddedText = null!;
    public Text ExpAddedText = null!;
    public Text HealthAddedText = null!;
    public Text ScoreText = null!;
    public GameObject[] CharacterIcons = Array.Empty<GameObject>();
    public GameObject tutorial = null!;
    /// <summary>
    /// Full health of the selected hero, set in Start. It is the divisor of the health bar and the
    /// least size of the text cache, so it has to be known before the first UpdateHealthBar.
    /// </summary>
    private int _heroHealth;

    // Every hit shows the health again; the figures up to full health are written out once, at the start, so being
    // shot allocates nothing.
    private string[] _healthTexts = Array.Empty<string>();
    /// <summary>
    /// Caps the cache at 2001 strings (0 to 2000); health outside that range is formatted on each
    /// call instead.
    /// </summary>
    private const int MaxKeptHealthTexts = 2000;

    protected override void Awake()
    {
        var p = UltimateScript.Instance;
        // The flag reads inverted: false means the hint has not been shown yet, and showing it
        // sets the flag to true.
        if (!p.FirstPlay)
        {
            tutorial.SetActive(true);
            p.FirstPlay = true;
        }
    }

    protected override void Start()
    {
        var p = UltimateScript.Instance;
        int i = p.CurrentCharacterIndex;
        if (i >= 0 && i < CharacterIcons.Length) CharacterIcons[i].SetActive(true);
        var heroes = MainController.Instance?.HeroObjects;
        // Armor is indexed by the hero's armor upgrade level, and the entry found there serves as
        // full health.
        if (heroes != null && i >= 0 && i < heroes.Length)
            _heroHealth = heroes[i].Armor[p.ArmorUpgrades[i]];
        UpdateHealthBar(_heroHealth);
        if (p == null) return;
        SetText(CurrentLevel, p.Level);
        SetFill(LevelBar, p.Experience, p.LevelMax);
        SetText(GoldInGameText, p.Golds);
    }

    public void UpdateHealthBar(int health)
    {
        SetFill(HealthBar, health, _heroHealth);
        if (HealthAmount != null) HealthAmount.Value = HealthText(health);
    }

    private string HealthText(int health)
    {
        if (health < 0 || health > MaxKeptHealthTexts) return health.ToString(CultureInfo.InvariantCulture);
        if (health >= _healthTexts.Length)
        {
            // Sized to hold both this health and full health, so the index below is in range. With
            // full health 150, the first call builds 0 to 150; a later 180 rebuilds it as 0 to
            // 180.
            _healthTexts = new string[Math.Min(Math.Max(health, _heroHealth), MaxKeptHealthTexts) + 1];
            for (int i = 0; i < _healthTexts.Length; i++) _healthTexts[i] = i.ToString(CultureInfo.InvariantCulture);
        }
        return _healthTexts[health];
    }

    public void UpdateHealthIncrease(int health, int amount)
    {
        UpdateHealthBar(health);
        SetGain(HealthAddedText, amount);
        Invoke(nameof(DisableHealthAdded), GainTextSeconds);
    }

    /// <summary>
    /// The amount feeds only the "+" text; the bar is drawn from the stored experience.
    /// </summary>
    public void UpdateLevelBar(int amount)
    {
        SetGain(ExpAddedText, amount);
        // The clearing method is found by its name and must stay parameterless.
        Invoke(nameof(DisableExpAdded), GainTextSeconds);
        SetFill(LevelBar, UltimateScript.Instance.Experience, UltimateScript.Instance.LevelMax);
    }

    public void UpdateCurrentLevel()
    {
        SetText(CurrentLevel, UltimateScript.Instance.Level);
    }

    public void UpdateGoldStats(int amount)
    {
        SetGain(GoldAddedText, amount);
        Invoke(nameof(DisableGoldAdded), GainTextSeconds);
        SetText(GoldInGameText, UltimateScript.Instance.Golds);
    }

    /// <summary>
    /// Takes the whole score, not a gain.
    /// </summary>
    public void UpdateScore(int amount) => SetText(ScoreText, amount);

    /// <summary>Refreshes the pause panel's figures; the pause control calls it when the panel opens.</summary>
    public void UpdatePauseStats()
    {
        var p = UltimateScript.Instance;
        SetText(GoldPauseText, p.Golds);
        SetText(CrystalPauseText, p.Crystals);
        SetText(CurrentLevelPause, p.Level);
        SetFill(LevelBarPause, p.Experience, p.LevelMax);
    }

    private void DisableGoldAdded() => Clear(GoldAddedText);

    private void DisableExpAdded() => Clear(ExpAddedText);

    private void DisableHealthAdded() => Clear(HealthAddedText);

    private static void Clear(Text? text)
    {
        if (text != null) text.Value = "";
    }

    private static void SetText(Text? text, int value)
    {
        if (text != null) text.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    private static void SetGain(Text? text, int amount)
    {
        if (text != null) text.Value = "+" + amount.ToString(CultureInfo.InvariantCulture);
    }

    private static void SetFill(Image? image, int value, int total)
    {
        // The cast comes before the division, so 50 of 200 fills 0.25; integer division would give
        // 0.
        if (image != null) image.FillAmount = (float)value / total;
    }
}

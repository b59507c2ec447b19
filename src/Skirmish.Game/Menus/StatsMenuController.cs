using System.Globalization;
using Skirmish.Game.Progress;
using Skirmish.Game.Services;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Menus;

/// <summary>
/// The statistics screen: nine lifetime counters, and a cheat panel that opens on the third press of a hidden control
/// within one visit. The cheat code is a setting; it is compared exactly and never written anywhere.
/// </summary>
public sealed class StatsMenuController : Behaviour
{
    public const int CheatCurrency = 1000000;
    public const int CheatLevel = 80;

    public Text EnemyKilled = null!;
    public Text BossKilled = null!;
    public Text CoinEarned = null!;
    public Text CoinSpent = null!;
    public Text CrystalEarned = null!;
    public Text CrystalSpent = null!;
    public Text TimesDied = null!;
    public Text XPEarned = null!;
    public Text HighScore = null!;
    public Text CheatInput = null!;
    public GameObject CheatPanel = null!;
    private int _count;
    private string? _cheatCode;

    protected override void Awake() => _cheatCode = GameSettings.Load(World).CheatCode;

    protected override void OnEnable()
    {
        var p = UltimateScript.Instance;
        EnemyKilled.Value = Decimal(p.EnemyKilled);
        BossKilled.Value = Decimal(p.BossKilled);
        CoinEarned.Value = Decimal(p.CoinEarned);
        CoinSpent.Value = Decimal(p.CoinSpent);
        CrystalEarned.Value = Decimal(p.CrystalEarned);
        CrystalSpent.Value = Decimal(p.CrystalSpent);
        TimesDied.Value = Decimal(p.TimesDied);
        XPEarned.Value = Decimal(p.XPEarned);
        HighScore.Value = Decimal(p.Highscore);
        _count = 0;
    }

    protected override void OnDisable() => _count = 0;

    /// <summary>Counts a press of the hidden control; the third opens the cheat panel.</summary>
    public void OnButtonClicked()
    {
        _count += 1;
        if (_count == 3)
        {
            CheatPanel.SetActive(true);
            _count = 0;
        }
    }

    /// <summary>Applies the cheat when the typed text is exactly the code, then closes the panel either way.</summary>
    public void CheatSubmit()
    {
        if (!string.IsNullOrEmpty(_cheatCode) && string.Equals(CheatInput.Value, _cheatCode, StringComparison.Ordinal))
        {
            var p = UltimateScript.Instance;
            p.Crystals = CheatCurrency;
            p.Golds = CheatCurrency;
            p.Level = CheatLevel;
        }
        CheatPanel.SetActive(false);
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}

using System.Globalization;
using Skirmish.Game.Level;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Hud;

/// <summary>
/// The run's figures on the game-over screen, beside what the screen already shows: filled each time the screen is
/// shown (after a continue and another death the figures have grown), and kept up while it is shown, since a shot
/// or blow of the hero's that lands after the fall still counts (the score above the screen goes up with it).
/// </summary>
public sealed class RunSummary : Behaviour
{
    public RunStats? Run;
    public Text? TimeText;
    public Text? SoldiersText;
    public Text? BossesText;
    public Text? ScoreText;
    public Text? GoldText;
    public Text? ExperienceText;

    private int _shownScore = -1, _shownSoldiers = -1, _shownBosses = -1, _shownGold = -1, _shownExperience = -1;

    protected override void OnEnable() => Show();

    protected override void Update()
    {
        if (Run == null) return;
        if (Score != _shownScore || Run.SoldiersKilled != _shownSoldiers || Run.BossesKilled != _shownBosses
            || Run.GoldEarned != _shownGold || Run.ExperienceEarned != _shownExperience) Show();
    }

    private static int Score => MainController.Instance?.StatCont?.CurrentScore ?? 0;

    /// <summary>Writes the figures as they stand now.</summary>
    public void Show()
    {
        if (Run == null) return;
        var inv = CultureInfo.InvariantCulture;
        (_shownScore, _shownSoldiers, _shownBosses, _shownGold, _shownExperience) =
            (Score, Run.SoldiersKilled, Run.BossesKilled, Run.GoldEarned, Run.ExperienceEarned);
        if (TimeText != null) TimeText.Value = Clock(Run.TimeSurvived);
        if (SoldiersText != null) SoldiersText.Value = Run.SoldiersKilled.ToString(inv);
        if (BossesText != null) BossesText.Value = Run.BossesKilled.ToString(inv);
        if (ScoreText != null) ScoreText.Value = _shownScore.ToString(inv);
        if (GoldText != null) GoldText.Value = "+" + Run.GoldEarned.ToString(inv);
        if (ExperienceText != null) ExperienceText.Value = "+" + Run.ExperienceEarned.ToString(inv);
    }

    /// <summary>Whole seconds as minutes and seconds ("2:05"), or hours too past an hour ("1:02:05").</summary>
    public static string Clock(float seconds)
    {
        int total = (int)MathF.Max(0f, MathF.Floor(seconds));
        int h = total / 3600, m = total / 60 % 60, s = total % 60;
        return h > 0
            ? string.Create(CultureInfo.InvariantCulture, $"{h}:{m:00}:{s:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{m}:{s:00}");
    }
}

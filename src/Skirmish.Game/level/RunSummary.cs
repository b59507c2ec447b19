using System.Globalization;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Level;

/// <summary>
/// The run's figures on the game-over screen, beside what the screen already shows: filled each time the screen is
/// shown (after a continue and another death the figures have grown).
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

    protected override void OnEnable() => Show();

    /// <summary>Writes the figures as they stand now.</summary>
    public void Show()
    {
        if (Run == null) return;
        var inv = CultureInfo.InvariantCulture;
        if (TimeText != null) TimeText.Value = Clock(Run.TimeSurvived);
        if (SoldiersText != null) SoldiersText.Value = Run.SoldiersKilled.ToString(inv);
        if (BossesText != null) BossesText.Value = Run.BossesKilled.ToString(inv);
        if (ScoreText != null) ScoreText.Value = (MainController.Instance?.StatCont?.CurrentScore ?? 0).ToString(inv);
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

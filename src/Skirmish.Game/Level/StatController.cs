using System.Diagnostics.CodeAnalysis;
using Skirmish.Game.Hud;
using Skirmish.Game.Progress;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Level;

/// <summary>
/// Books a run's gains: gold, crystals and experience go straight into the progress object (they persist even when
/// the run is lost), the score belongs to the run.
/// </summary>
public class StatController : Behaviour
{
    private CanvasController? _canvasController;
    private RunStats? _run;

    /// <summary>The run's own figures for the game-over screen, on the same object; kept beside the rules' bookings.</summary>
    public RunStats? Run => _run;

    /// <summary>Score of the current run; 0 when the level is entered.</summary>
    public int CurrentScore;

    protected override void Start()
    {
        _canvasController = MainController.Instance?.CanvasCont;
        _run = GetComponent<RunStats>();
    }

    public void GoldEarned(int amount)
    {
        var p = UltimateScript.Instance;
        p.Golds = SaturatingInt.Add(p.Golds, amount);
        p.CoinEarned = SaturatingInt.Add(p.CoinEarned, amount);
        _canvasController?.UpdateGoldStats(amount);
        _run?.Gold(amount);
    }

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "One of the controller's earnings messages, sent to it like the others")]
    public void CrystalEarned(int amount)
    {
        var p = UltimateScript.Instance;
        p.Crystals = SaturatingInt.Add(p.Crystals, amount);
        p.CrystalEarned = SaturatingInt.Add(p.CrystalEarned, amount);
    }

    /// <summary>Adds experience; reaching the level's threshold raises the level once, carrying the rest over.</summary>
    public void ExperienceEarned(int amount)
    {
        var p = UltimateScript.Instance;
        int total = SaturatingInt.Add(p.Experience, amount);
        if (total < p.LevelMax)
        {
            p.Experience = total;
        }
        else
        {
            p.Experience = total - p.LevelMax;
            p.Level = SaturatingInt.Add(p.Level, 1);
            p.LevelMax = SaturatingInt.Add(p.LevelMax, 500);
            _canvasController?.UpdateCurrentLevel();
        }
        _canvasController?.UpdateLevelBar(amount);
        p.XPEarned = SaturatingInt.Add(p.XPEarned, amount);
        _run?.Experience(amount);
    }

    public void IncreaseScore(int amount)
    {
        CurrentScore = SaturatingInt.Add(CurrentScore, amount);
        _canvasController?.UpdateScore(CurrentScore);
    }
}

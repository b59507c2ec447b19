using System.Globalization;
using Skirmish.Game.Arena;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Hud;

/// <summary>
/// The arena's line under the score: how many bosses are on the field and how long until the next comes through the
/// door ("BOSSES 2   NEXT 0:12"; while three are out the next waits for one to fall). Hidden in a level without an
/// arena. The text changes only when a figure does.
/// </summary>
public sealed class ArenaCounter : Behaviour
{
    public Text? Label;

    private ArenaSpawner? _arena;
    private int _shownBosses = -1, _shownSeconds = -2;

    protected override void Start()
    {
        _arena = World.FindObjectOfType<ArenaSpawner>();
        if (_arena == null) GameObject.SetActive(false);
        else Refresh();
    }

    protected override void Update()
    {
        if (_arena != null) Refresh();
    }

    private void Refresh()
    {
        int bosses = _arena!.BossAmount;
        int seconds = _arena.NextBossIn is { } next ? (int)MathF.Ceiling(next) : -1;
        if (bosses == _shownBosses && seconds == _shownSeconds) return;
        _shownBosses = bosses;
        _shownSeconds = seconds;
        if (Label == null) return;
        var inv = CultureInfo.InvariantCulture;
        Label.Value = seconds >= 0
            ? string.Create(inv, $"BOSSES {bosses}   NEXT {RunSummary.Clock(seconds)}")
            : string.Create(inv, $"BOSSES {bosses}   NEXT WHEN ONE FALLS");
    }
}

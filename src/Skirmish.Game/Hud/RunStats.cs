using Skirmish.Game.Contracts;
using Skirmish.Game.Heroes;
using Skirmish.Game.Progress;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Hud;

/// <summary>
/// The figures of one run for the game-over screen's summary: time survived (game time while the hero is alive, so
/// a pause or the game-over screen does not count), soldiers and bosses killed, and the gold and experience earned
/// in this run. The statistics controller reports the gains and the enemies their deaths; the run starts with the
/// level and lives as long as it.
/// </summary>
public sealed class RunStats : Behaviour
{
    private CharacterMove? _hero;

    public float TimeSurvived { get; private set; }
    public int SoldiersKilled { get; private set; }
    public int BossesKilled { get; private set; }
    public int GoldEarned { get; private set; }
    public int ExperienceEarned { get; private set; }

    protected override void Start() => _hero = World.FindWithTag(GameTags.Player)?.GetComponent<CharacterMove>();

    protected override void Update()
    {
        if (_hero != null && !_hero.IsDead) TimeSurvived += World.Time.DeltaTime;
    }

    public void SoldierKilled() => SoldiersKilled++;

    public void BossKilled() => BossesKilled++;

    public void Gold(int amount) => GoldEarned = SaturatingInt.Add(GoldEarned, amount);

    public void Experience(int amount) => ExperienceEarned = SaturatingInt.Add(ExperienceEarned, amount);
}

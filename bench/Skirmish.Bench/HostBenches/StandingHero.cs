using Skirmish.Game.Heroes;
using Skirmish.Platform.Scenes;

namespace Skirmish.Bench.HostBenches;

/// <summary>
/// Keeps the benches' hero on its feet with its real armor: after every frame the hero is brought back to full
/// health through its own <see cref="CharacterMove.Hit"/> (a negative blow), so the heads-up display shows the
/// same figures as in play, never more than the hero's full health.
/// </summary>
internal sealed class StandingHero
{
    private readonly World _world;
    private CharacterMove? _hero;

    public StandingHero(World world) => _world = world;

    /// <summary>Call after each step.</summary>
    public void TopUp()
    {
        if (_hero == null || _hero.IsDestroyed || !_hero.GameObject.ActiveInHierarchy) _hero = _world.FindObjectOfType<CharacterMove>();
        if (_hero == null || _hero.IsDead || _hero.Health >= _hero.HealthFull) return;
        _hero.Hit(_hero.Health - _hero.HealthFull);
    }
}

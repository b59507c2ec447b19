/*
 * Checks that a loaded level takes its hero and upgrade levels from the progress object, and that
 * the registry belongs to one level only. LevelGame creates the progress in its constructor and
 * loads the level in Enter, so whatever a test writes between the two is what the level reads. The
 * registry is reached through a static Instance, which is why the class shares a collection: xUnit
 * doesn't run the tests of one collection in parallel.
 */
using Skirmish.Game.Contracts;
using Skirmish.Game.Heroes;
using Skirmish.Game.Level;

namespace Skirmish.Game.Tests.Level;

[Collection(SingletonsCollection.Name)]
public sealed class LevelRegistryTests
{
    [Theory]
    [InlineData(GameScenes.City, 0)]
    [InlineData(GameScenes.Dark, 3)]
    [InlineData(GameScenes.Arena, 5)]
    public void SelectedHero_IsTheOnlyActiveModel(int buildIndex, int heroIndex)
    {
        using var game = new LevelGame(heroIndex).Enter(buildIndex);
        var registry = game.Registry;
        Assert.Equal(6, registry.HeroPrefabs.Length);
        for (int i = 0; i < 6; i++) Assert.Equal(i == heroIndex, registry.HeroPrefabs[i].ActiveSelf);
        Assert.Same(registry.HeroPrefabs[heroIndex], game.World.FindWithTag(GameTags.Player));
        var hero = registry.HeroObjects[heroIndex];
        Assert.Equal(hero.Armor[0], game.Hero.Health);
        Assert.Equal(hero.WeaponDamage[0], game.Hero.WeaponDamage);
        Assert.Equal(hero.MeleeDamage[0], registry.HeroPrefabs[heroIndex].GetComponentInChildren<MeleeAttack>(true)!.Damage);
    }

    [Fact]
    public void EnteringAnotherLevel_ReplacesTheRegistry()
    {
        using var game = new LevelGame().Enter(GameScenes.City);
        // Kept in a local because Registry reads the static Instance on every call and would
        // return the new level's controller after the load.
        var first = game.Registry;
        game.World.Scenes.LoadScene(GameScenes.Arena);
        game.Harness.Step(2);
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, MainController.Instance);
        Assert.Equal(GameScenes.Arena, game.World.Scenes.ActiveSceneBuildIndex);
        Assert.False(MainController.Instance!.IsDestroyed);
        Assert.Same(game.Progress, Skirmish.Game.Progress.UltimateScript.Instance);
    }

    [Fact]
    public void UpgradedArmor_GivesFullHealthFromTheUpgradeLevel()
    {
        using var game = new LevelGame(heroIndex: 2);
        // Armor and weapon get different levels, 3 and 1, so a mix-up of the two arrays would
        // show.
        game.Progress.ArmorUpgrades[2] = 3;
        game.Progress.WeaponUpgrades[2] = 1;
        game.Enter();
        var record = game.Registry.HeroObjects[2];
        Assert.Equal(record.Armor[3], game.Hero.Health);
        Assert.Equal(record.Armor[3], game.Hero.HealthFull);
        Assert.Equal(record.WeaponDamage[1], game.Hero.WeaponDamage);
        Assert.Equal(record.Armor[3].ToString(System.Globalization.CultureInfo.InvariantCulture), game.Find<Skirmish.Platform.UI.Text>("HealthAmount").Value);
    }
}

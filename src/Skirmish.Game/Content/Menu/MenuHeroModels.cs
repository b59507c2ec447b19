using Skirmish.Game.Content.Heroes;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Content.Menu;

/// <summary>The menu's hero figures, by hero index: the hero's own figure, rifle in hand, without its gameplay parts.</summary>
internal static class MenuHeroModels
{
    public static GameObject Build(World world, int index, Transform parent)
    {
        var root = world.CreateObject("MenuHero", parent);
        var look = HeroLooks.All[index % HeroLooks.All.Count];
        var figure = HeroFigureBuilder.Build(world, look, root.Transform);
        figure.MeleeWeapon.SetActive(false);
        return root;
    }
}

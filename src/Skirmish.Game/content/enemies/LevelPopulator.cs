using Skirmish.Game.Level;
using Skirmish.Platform;

namespace Skirmish.Game.Content;

/// <summary>
/// Populates a level with its enemies, spawners, civilians, pick-ups and decorations from the layout.
/// Called by <see cref="LevelSceneBuilder"/> after the ground, the geometry, the hero, the camera and the interface
/// exist and before the navigation bake; sets the registry's <c>SpawnCont</c>. Placeholder until the enemies work lands.
/// </summary>
public static class LevelPopulator
{
    public static void Populate(World world, LevelLayout layout, MainController registry)
    {
    }
}

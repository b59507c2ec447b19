using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Content.Heroes;

/// <summary>A hero's rig built by <see cref="HeroFigureBuilder"/> and its weapon parts; the muzzle flash starts hidden.</summary>
public sealed record HeroFigure(GameObject Hips, GameObject RangeWeapon, GameObject MeleeWeapon, GameObject MuzzleFlash);

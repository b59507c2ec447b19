using Skirmish.Game.Heroes;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Content.Heroes;

/// <summary>A hero built by <see cref="HeroModelBuilder"/>, and the parts the level wires up.</summary>
public sealed record HeroParts(GameObject Root, CharacterMove Controller, GameObject RangeWeapon, GameObject MeleeWeapon, GameObject MuzzleFlash);

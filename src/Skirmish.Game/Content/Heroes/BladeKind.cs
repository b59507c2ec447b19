namespace Skirmish.Game.Content.Heroes;

/// <summary>The shape of a hero's melee weapon.</summary>
public enum BladeKind { Knife, Machete, Hammer, Dagger, Axe, Sword }

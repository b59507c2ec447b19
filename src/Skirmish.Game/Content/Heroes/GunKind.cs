namespace Skirmish.Game.Content.Heroes;

/// <summary>The shape of a hero's ranged weapon.</summary>
public enum GunKind { Rifle, Smg, Shotgun, Sniper, Minigun, Launcher }

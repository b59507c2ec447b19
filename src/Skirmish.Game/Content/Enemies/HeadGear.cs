namespace Skirmish.Game.Content.Enemies;

/// <summary>What a humanoid wears on its head.</summary>
public enum HeadGear { None, Hair, Cap, Helmet, HornedHelmet, Visor }

namespace Skirmish.Game.Content.Heroes;

/// <summary>What a hero wears on its head; the main cue that tells the heroes apart at a distance.</summary>
public enum Headgear { Helmet, Cap, Bandana, Hood, HeavyHelmet, Crest }

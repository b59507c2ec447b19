namespace Skirmish.Game.Content.Levels;

/// <summary>What a decoration does: spins (<c>Rotate</c>), bobs and spins like a heart (<c>RotateHeart</c>), or faces the hero (<c>LookAt</c>).</summary>
public enum DecorationKind { Rotate, RotateHeart, LookAt }

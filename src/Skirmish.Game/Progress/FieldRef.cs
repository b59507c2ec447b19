namespace Skirmish.Game.Progress;

/// <summary>A reference to one field of <paramref name="owner"/>, to read it and to assign it.</summary>
internal delegate ref TValue FieldRef<in TOwner, TValue>(TOwner owner);

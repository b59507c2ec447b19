namespace Skirmish.Game.Progress;

/// <summary>One member of the save record: its name, primitive type, and whether it is an array of that type.</summary>
internal readonly record struct PlayerDataMember(string Name, NrbfPrimitive Primitive, bool IsArray);

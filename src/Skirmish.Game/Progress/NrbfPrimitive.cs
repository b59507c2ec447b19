namespace Skirmish.Game.Progress;

/// <summary>The [MS-NRBF] primitive types of the save record's members.</summary>
internal enum NrbfPrimitive : byte
{
    Boolean = 1,
    Int32 = 8,
    DateTime = 13,
}

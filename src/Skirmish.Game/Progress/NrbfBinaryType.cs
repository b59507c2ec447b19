namespace Skirmish.Game.Progress;

/// <summary>The [MS-NRBF] binary types of the save record's members.</summary>
internal enum NrbfBinaryType : byte
{
    Primitive = 0,
    PrimitiveArray = 7,
}

namespace Skirmish.Game.Progress;

/// <summary>The [MS-NRBF] record types the save writer emits and the reader of untyped class records takes.</summary>
internal enum NrbfRecord : byte
{
    SerializedStreamHeader = 0,
    ClassWithMembers = 3,
    ClassWithMembersAndTypes = 5,
    BinaryObjectString = 6,
    MemberPrimitiveTyped = 8,
    MemberReference = 9,
    ObjectNull = 10,
    MessageEnd = 11,
    BinaryLibrary = 12,
    ObjectNullMultiple256 = 13,
    ObjectNullMultiple = 14,
    ArraySinglePrimitive = 15,
}

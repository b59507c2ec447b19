namespace Skirmish.Game.Progress;

/// <summary>The [MS-NRBF] record types the save writer emits.</summary>
internal enum NrbfRecord : byte
{
    SerializedStreamHeader = 0,
    ClassWithMembersAndTypes = 5,
    MemberReference = 9,
    MessageEnd = 11,
    BinaryLibrary = 12,
    ArraySinglePrimitive = 15,
}

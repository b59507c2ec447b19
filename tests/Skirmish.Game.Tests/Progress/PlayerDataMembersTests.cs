using Skirmish.Game.Progress;

namespace Skirmish.Game.Tests.Progress;

public sealed class PlayerDataMembersTests
{
    // The table is the one list every save step walks: a field added to the record but not to the table would be
    // silently left out of the file, and one whose progress field differs in type would not round-trip.
    [Fact]
    public void Table_ListsEveryRecordField_InDeclarationOrder_EachBackedByTheProgressFieldOfThatName()
    {
        var recordFields = typeof(PlayerData).GetFields().Where(f => !f.IsLiteral).ToArray();

        Assert.Equal(recordFields.Select(f => f.Name), PlayerDataMembers.All.Select(m => m.Name));
        foreach (var field in recordFields)
            Assert.Equal(field.FieldType, typeof(UltimateScript).GetField(field.Name)?.FieldType);
    }
}

namespace Skirmish.Game.Progress;

/// <summary>
/// One member of the save record: its name and stream type, and the fields of the same name on
/// <see cref="PlayerData"/> and on <see cref="UltimateScript"/> that it stands for.
/// </summary>
internal abstract class PlayerDataMember(string name, NrbfPrimitive primitive, bool isArray)
{
    public string Name { get; } = name;

    /// <summary>The value's primitive type, or the entries' for an array member.</summary>
    public NrbfPrimitive Primitive { get; } = primitive;

    public bool IsArray { get; } = isArray;

    /// <summary>Copies the progress field into the record. Arrays go by reference, as the save step hands them over.</summary>
    public abstract void CopyFromProgress(UltimateScript progress, PlayerData data);

    /// <summary>Copies the record's member into the progress field; an array read from a file replaces the progress one.</summary>
    public abstract void CopyToProgress(PlayerData data, UltimateScript progress);
}

namespace Skirmish.Game.Progress;

/// <summary>A save record member whose value is a <typeparamref name="T"/> (int, bool, DateTime, int[] or bool[]).</summary>
internal sealed class PlayerDataMember<T>(string name, FieldRef<PlayerData, T> inRecord, FieldRef<UltimateScript, T> inProgress)
    : PlayerDataMember(name, PrimitiveOf(typeof(T)), typeof(T).IsArray)
{
    /// <summary>The member's field on <paramref name="data"/>, to read or assign.</summary>
    public ref T In(PlayerData data) => ref inRecord(data);

    public override void CopyFromProgress(UltimateScript progress, PlayerData data) => inRecord(data) = inProgress(progress);

    public override void CopyToProgress(PlayerData data, UltimateScript progress) => inProgress(progress) = inRecord(data);

    private static NrbfPrimitive PrimitiveOf(Type type)
    {
        Type value = type.IsArray ? type.GetElementType()! : type;
        if (value == typeof(int)) return NrbfPrimitive.Int32;
        if (value == typeof(bool)) return NrbfPrimitive.Boolean;
        if (value == typeof(DateTime)) return NrbfPrimitive.DateTime;
        throw new ArgumentException($"A save record member can't hold a {type.Name}.", nameof(type));
    }
}

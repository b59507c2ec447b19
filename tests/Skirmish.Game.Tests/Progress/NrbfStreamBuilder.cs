using System.Text;

namespace Skirmish.Game.Tests.Progress;

/// <summary>
/// Builds binary object streams record by record, the way another writer might lay them out, so the save reader can be
/// shown files it didn't write itself.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable", Justification = "The stream and its writer hold only memory")]
internal sealed class NrbfStreamBuilder
{
    private readonly MemoryStream _bytes = new();
    private readonly BinaryWriter _w;

    public NrbfStreamBuilder() => _w = new BinaryWriter(_bytes, Encoding.UTF8);

    public NrbfStreamBuilder Header(int rootId)
    {
        _w.Write((byte)0);
        _w.Write(rootId);
        _w.Write(-1);
        _w.Write(1);
        _w.Write(0);
        return this;
    }

    public NrbfStreamBuilder Library(int id, string name)
    {
        _w.Write((byte)12);
        _w.Write(id);
        _w.Write(name);
        return this;
    }

    /// <summary>A class record with members and types; each member is (name, binary type, primitive type).</summary>
    public NrbfStreamBuilder Class(int id, string name, int libraryId, params (string Name, byte BinaryType, byte Primitive)[] members)
    {
        _w.Write((byte)5);
        _w.Write(id);
        _w.Write(name);
        _w.Write(members.Length);
        foreach (var m in members) _w.Write(m.Name);
        foreach (var m in members) _w.Write(m.BinaryType);
        foreach (var m in members) _w.Write(m.Primitive);
        _w.Write(libraryId);
        return this;
    }

    /// <summary>A class record without member types (record type 3): each value then follows as a record of its own.</summary>
    public NrbfStreamBuilder ClassWithoutTypes(int id, string name, int libraryId, params string[] members)
    {
        _w.Write((byte)3);
        _w.Write(id);
        _w.Write(name);
        _w.Write(members.Length);
        foreach (var m in members) _w.Write(m);
        _w.Write(libraryId);
        return this;
    }

    /// <summary>A member value as a typed primitive record (record type 8): its primitive type, then the value.</summary>
    public NrbfStreamBuilder Typed(byte primitive, int value) { _w.Write((byte)8); _w.Write(primitive); _w.Write(value); return this; }

    public NrbfStreamBuilder Typed(byte primitive, long value) { _w.Write((byte)8); _w.Write(primitive); _w.Write(value); return this; }

    public NrbfStreamBuilder Typed(bool value) { _w.Write((byte)8); _w.Write((byte)1); _w.Write(value); return this; }

    /// <summary>Bytes as they are, to damage a stream on purpose.</summary>
    public NrbfStreamBuilder Raw(params byte[] bytes) { _w.Write(bytes); return this; }

    public NrbfStreamBuilder Reference(int id)
    {
        _w.Write((byte)9);
        _w.Write(id);
        return this;
    }

    public NrbfStreamBuilder BoolArray(int id, params bool[] values)
    {
        _w.Write((byte)15);
        _w.Write(id);
        _w.Write(values.Length);
        _w.Write((byte)1);
        foreach (var v in values) _w.Write(v);
        return this;
    }

    public NrbfStreamBuilder IntArray(int id, params int[] values)
    {
        _w.Write((byte)15);
        _w.Write(id);
        _w.Write(values.Length);
        _w.Write((byte)8);
        foreach (var v in values) _w.Write(v);
        return this;
    }

    public NrbfStreamBuilder Int(int value) { _w.Write(value); return this; }

    public NrbfStreamBuilder Bool(bool value) { _w.Write(value); return this; }

    public NrbfStreamBuilder Long(long value) { _w.Write(value); return this; }

    public NrbfStreamBuilder End()
    {
        _w.Write((byte)11);
        return this;
    }

    public byte[] ToArray()
    {
        _w.Flush();
        return _bytes.ToArray();
    }
}

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// Counts the pixels that pass the depth test between <see cref="Begin"/> and <see cref="End"/> (an OpenGL
/// samples-passed query, which raylib does not wrap): the shaded pixels of the 3D pass,
/// for the render bench. Reading the result waits for the frame, so only benchmarks use it.
/// </summary>
internal sealed unsafe class SamplesPassedQuery : IDisposable
{
    private const uint SamplesPassed = 0x8914;
    private const uint QueryResult = 0x8866;

    private readonly delegate* unmanaged<int, uint*, void> _gen;
    private readonly delegate* unmanaged<uint, uint, void> _begin;
    private readonly delegate* unmanaged<uint, void> _end;
    private readonly delegate* unmanaged<uint, uint, ulong*, void> _result;
    private readonly delegate* unmanaged<int, uint*, void> _delete;
    private uint _id;

    private SamplesPassedQuery(IntPtr gen, IntPtr begin, IntPtr end, IntPtr result, IntPtr delete)
    {
        _gen = (delegate* unmanaged<int, uint*, void>)gen;
        _begin = (delegate* unmanaged<uint, uint, void>)begin;
        _end = (delegate* unmanaged<uint, void>)end;
        _result = (delegate* unmanaged<uint, uint, ulong*, void>)result;
        _delete = (delegate* unmanaged<int, uint*, void>)delete;
        uint id;
        _gen(1, &id);
        _id = id;
    }

    /// <summary>Null when the driver's entry points cannot be found. Call with the window's context current.</summary>
    public static SamplesPassedQuery? TryCreate()
    {
        var gl = GlProcedures.Open();
        if (gl == null) return null;
        IntPtr gen = gl.Find("glGenQueries"), begin = gl.Find("glBeginQuery"), end = gl.Find("glEndQuery"),
            result = gl.Find("glGetQueryObjectui64v"), delete = gl.Find("glDeleteQueries");
        if (gen == 0 || begin == 0 || end == 0 || result == 0 || delete == 0) return null;
        return new SamplesPassedQuery(gen, begin, end, result, delete);
    }

    public void Begin() => _begin(SamplesPassed, _id);

    public void End() => _end(SamplesPassed);

    public ulong Read()
    {
        ulong n;
        _result(_id, QueryResult, &n);
        return n;
    }

    public void Dispose()
    {
        uint id = _id;
        if (id != 0) _delete(1, &id);
        _id = 0;
    }
}

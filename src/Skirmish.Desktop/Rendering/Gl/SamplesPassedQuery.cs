namespace Skirmish.Desktop.Rendering.Gl;

/// <summary>
/// Counts the pixels that pass the depth test between <see cref="Begin"/> and <see cref="End"/> (an OpenGL
/// samples-passed query, which raylib does not wrap): the shaded pixels of the 3D pass,
/// for the render bench. Reading the result waits for the frame, so only benchmarks use it.
/// </summary>
internal sealed unsafe class SamplesPassedQuery : IDisposable
{
    private readonly GlEntryPoints _gl;
    private uint _id;

    private SamplesPassedQuery(GlEntryPoints gl)
    {
        _gl = gl;
        uint id;
        _gl.GenQueries(1, &id);
        _id = id;
    }

    /// <summary>Null when the driver's entry points cannot be found. Call with the window's context current.</summary>
    public static SamplesPassedQuery? TryCreate()
    {
        var gl = GlEntryPoints.Open();
        return gl is { HasQueries: true } ? new SamplesPassedQuery(gl) : null;
    }

    public void Begin() => _gl.BeginQuery(GlConstant.SamplesPassed, _id);

    public void End() => _gl.EndQuery(GlConstant.SamplesPassed);

    public ulong Read()
    {
        ulong n;
        _gl.GetQueryResult(_id, GlConstant.QueryResult, &n);
        return n;
    }

    public void Dispose()
    {
        uint id = _id;
        if (id != 0) _gl.DeleteQueries(1, &id);
        _id = 0;
    }
}

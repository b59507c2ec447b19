/*
 * Resolves driver functions by name into read-only unmanaged function pointers, and offers checks
 * for the sets that are used together. Open obtains a GlProcedures for the current context, and
 * the private constructor asks its Find for each name. A failed lookup raises no error; it leaves
 * a null pointer, and calling one crashes the process, so callers test first. Nothing is cached
 * here: each Open repeats the whole lookup, which is why GlCalls keeps its table and
 * FramebufferBlit keeps the one pointer it needs.
 */
namespace Skirmish.Desktop.Rendering.Gl;

/// <summary>
/// Every OpenGL entry point the renderer calls past raylib, looked up in one place for the context current on this
/// thread (<see cref="GlProcedures"/>): the scene pass's calls (<see cref="GlCalls"/>), the samples-passed query
/// (<see cref="SamplesPassedQuery"/>), the multisampled storage (<see cref="MultisampleFramebuffer"/>), the blit
/// between framebuffers (<see cref="FramebufferBlit"/>) and the driver's name (<see cref="GlRendererName"/>).
/// A missing one is null; each user asks whether its own set is all there.
/// </summary>
internal sealed unsafe class GlEntryPoints
{
    /// <summary>
    /// Find returns 0 for a missing function and the cast turns that into null, which the Has
    /// properties look for. The compiler makes each cast agree with its property's type, but
    /// nothing compares either with the driver's real signature: a wrong parameter list compiles
    /// and then corrupts the call.
    /// </summary>
    private GlEntryPoints(GlProcedures procedures)
    {
        Source = procedures.Source;
        // On Windows the OpenGL 1.1 functions, such as this one, glFlush, glClear and
        // glDrawElements, come from Find's fallback to the library's own exports.
        GetString = (delegate* unmanaged<uint, byte*>)procedures.Find("glGetString");
        Flush = (delegate* unmanaged<void>)procedures.Find("glFlush");
        Clear = (delegate* unmanaged<uint, void>)procedures.Find("glClear");
        UseProgram = (delegate* unmanaged<uint, void>)procedures.Find("glUseProgram");
        UniformMatrix4 = (delegate* unmanaged<int, int, byte, float*, void>)procedures.Find("glUniformMatrix4fv");
        Uniform4 = (delegate* unmanaged<int, float, float, float, float, void>)procedures.Find("glUniform4f");
        Uniform3 = (delegate* unmanaged<int, float, float, float, void>)procedures.Find("glUniform3f");
        Uniform2 = (delegate* unmanaged<int, float, float, void>)procedures.Find("glUniform2f");
        GenVertexArrays = (delegate* unmanaged<int, uint*, void>)procedures.Find("glGenVertexArrays");
        BindVertexArray = (delegate* unmanaged<uint, void>)procedures.Find("glBindVertexArray");
        DeleteVertexArrays = (delegate* unmanaged<int, uint*, void>)procedures.Find("glDeleteVertexArrays");
        GenBuffers = (delegate* unmanaged<int, uint*, void>)procedures.Find("glGenBuffers");
        BindBuffer = (delegate* unmanaged<uint, uint, void>)procedures.Find("glBindBuffer");
        BufferData = (delegate* unmanaged<uint, nint, void*, uint, void>)procedures.Find("glBufferData");
        BufferSubData = (delegate* unmanaged<uint, nint, nint, void*, void>)procedures.Find("glBufferSubData");
        DeleteBuffers = (delegate* unmanaged<int, uint*, void>)procedures.Find("glDeleteBuffers");
        VertexAttribPointer = (delegate* unmanaged<uint, int, uint, byte, int, nint, void>)procedures.Find("glVertexAttribPointer");
        EnableVertexAttribArray = (delegate* unmanaged<uint, void>)procedures.Find("glEnableVertexAttribArray");
        DrawElements = (delegate* unmanaged<uint, int, uint, nint, void>)procedures.Find("glDrawElements");
        MultiDrawElements = (delegate* unmanaged<uint, int*, uint, nint*, int, void>)procedures.Find("glMultiDrawElements");

        GenQueries = (delegate* unmanaged<int, uint*, void>)procedures.Find("glGenQueries");
        BeginQuery = (delegate* unmanaged<uint, uint, void>)procedures.Find("glBeginQuery");
        EndQuery = (delegate* unmanaged<uint, void>)procedures.Find("glEndQuery");
        // The 64-bit variant, so its result pointer must address eight bytes.
        GetQueryResult = (delegate* unmanaged<uint, uint, ulong*, void>)procedures.Find("glGetQueryObjectui64v");
        DeleteQueries = (delegate* unmanaged<int, uint*, void>)procedures.Find("glDeleteQueries");

        GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)procedures.Find("glGenRenderbuffers");
        BindRenderbuffer = (delegate* unmanaged<uint, uint, void>)procedures.Find("glBindRenderbuffer");
        RenderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)procedures.Find("glRenderbufferStorageMultisample");
        DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)procedures.Find("glDeleteRenderbuffers");
        BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)procedures.Find("glBlitFramebuffer");
    }

    /// <summary>Where the entry points came from, for the log.</summary>
    public string Source { get; }

    /// <summary>
    /// The returned text is zero-terminated and belongs to the driver: callers copy it into a
    /// string and never free it.
    /// </summary>
    public delegate* unmanaged<uint, byte*> GetString { get; }
    public delegate* unmanaged<void> Flush { get; }
    public delegate* unmanaged<uint, void> Clear { get; }
    public delegate* unmanaged<uint, void> UseProgram { get; }
    /// <summary>
    /// Location, matrix count, transpose flag, then the floats. The flag is a byte because OpenGL's
    /// boolean is one byte wide; GlCalls passes 0 to upload the memory order unchanged.
    /// </summary>
    public delegate* unmanaged<int, int, byte, float*, void> UniformMatrix4 { get; }
    public delegate* unmanaged<int, float, float, float, float, void> Uniform4 { get; }
    public delegate* unmanaged<int, float, float, float, void> Uniform3 { get; }
    public delegate* unmanaged<int, float, float, void> Uniform2 { get; }
    /// <summary>
    /// The Gen and Delete calls take a count and a pointer to that many ids; GlCalls passes 1 and
    /// the address of a local or parameter.
    /// </summary>
    public delegate* unmanaged<int, uint*, void> GenVertexArrays { get; }
    public delegate* unmanaged<uint, void> BindVertexArray { get; }
    public delegate* unmanaged<int, uint*, void> DeleteVertexArrays { get; }
    public delegate* unmanaged<int, uint*, void> GenBuffers { get; }
    public delegate* unmanaged<uint, uint, void> BindBuffer { get; }
    /// <summary>
    /// Target, size in bytes, data, usage. Null data allocates storage with undefined contents,
    /// which GpuGeometry relies on to grow a buffer before filling it with BufferSubData.
    /// </summary>
    public delegate* unmanaged<uint, nint, void*, uint, void> BufferData { get; }
    /// <summary>
    /// The first nint is the byte offset to write at, the second the byte count; the range must fit
    /// the storage BufferData allocated.
    /// </summary>
    public delegate* unmanaged<uint, nint, nint, void*, void> BufferSubData { get; }
    public delegate* unmanaged<int, uint*, void> DeleteBuffers { get; }
    /// <summary>
    /// The last argument is a byte offset into the bound array buffer, not an address, so that
    /// buffer must be bound before the call.
    /// </summary>
    public delegate* unmanaged<uint, int, uint, byte, int, nint, void> VertexAttribPointer { get; }
    public delegate* unmanaged<uint, void> EnableVertexAttribArray { get; }
    /// <summary>
    /// The nint is a byte offset into the index buffer attached to the bound vertex array; GlCalls
    /// passes 0 to start at the first index.
    /// </summary>
    public delegate* unmanaged<uint, int, uint, nint, void> DrawElements { get; }
    /// <summary>
    /// The two pointers are parallel arrays, index counts and byte offsets, and the final int is
    /// their shared length. With 32-bit indices, a stretch starting at index 6 has offset 24.
    /// </summary>
    public delegate* unmanaged<uint, int*, uint, nint*, int, void> MultiDrawElements { get; }

    public delegate* unmanaged<int, uint*, void> GenQueries { get; }
    public delegate* unmanaged<uint, uint, void> BeginQuery { get; }
    public delegate* unmanaged<uint, void> EndQuery { get; }
    /// <summary>
    /// Asking for QueryResult waits until the GPU has finished the query, so an early read stalls
    /// the calling thread.
    /// </summary>
    public delegate* unmanaged<uint, uint, ulong*, void> GetQueryResult { get; }
    public delegate* unmanaged<int, uint*, void> DeleteQueries { get; }

    public delegate* unmanaged<int, uint*, void> GenRenderbuffers { get; }
    public delegate* unmanaged<uint, uint, void> BindRenderbuffer { get; }
    public delegate* unmanaged<uint, int, uint, int, int, void> RenderbufferStorageMultisample { get; }
    public delegate* unmanaged<int, uint*, void> DeleteRenderbuffers { get; }
    /// <summary>
    /// Takes two rectangles as corner pairs (x0, y0, x1, y1), source then destination, followed by
    /// the buffer mask and the filter. FramebufferBlit starts both at 0, 0, so its far corners
    /// equal the width and height.
    /// </summary>
    public delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer { get; }

    /// <summary>All that the scene pass calls straight (glGetString may be missing: the renderer's name is then not known).</summary>
    public bool HasSceneCalls => Flush != null && Clear != null && UseProgram != null && UniformMatrix4 != null && Uniform4 != null && Uniform3 != null && Uniform2 != null
        && GenVertexArrays != null && BindVertexArray != null && DeleteVertexArrays != null
        && GenBuffers != null && BindBuffer != null && BufferData != null && BufferSubData != null
        && DeleteBuffers != null && VertexAttribPointer != null && EnableVertexAttribArray != null && DrawElements != null && MultiDrawElements != null;

    /// <summary>
    /// All or nothing: a driver without the 64-bit result call fails this even when it has the
    /// other four.
    /// </summary>
    public bool HasQueries => GenQueries != null && BeginQuery != null && EndQuery != null && GetQueryResult != null && DeleteQueries != null;

    /// <summary>
    /// BlitFramebuffer is not part of this check; FramebufferBlit.Available tests it separately, so
    /// resolving the samples needs both to be true.
    /// </summary>
    public bool HasMultisampledStorage => GenRenderbuffers != null && BindRenderbuffer != null && RenderbufferStorageMultisample != null && DeleteRenderbuffers != null;

    /// <summary>The table for the current context, or null when this system's OpenGL library is not found.</summary>
    public static GlEntryPoints? Open() => GlProcedures.Open() is { } procedures ? new GlEntryPoints(procedures) : null;
}

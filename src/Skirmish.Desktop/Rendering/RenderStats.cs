namespace Skirmish.Desktop.Rendering;

/// <summary>What the last frame drew; for benchmarks and the debug overlay.</summary>
internal sealed class RenderStats
{
    public int DrawCalls { get; set; }
    public int Objects { get; set; }
    public int StaticBatches { get; set; }
    /// <summary>Static batches in view but hidden behind occluders, so not drawn.</summary>
    public int Occluded { get; set; }
    public int Shadows { get; set; }
    /// <summary>Static runs drawn see-through because they stand between the camera and its focus.</summary>
    public int SeeThroughRuns { get; set; }
    /// <summary>Triangles and vertices handed to the GPU by the 3D pass (instanced copies counted each).</summary>
    public int Triangles { get; set; }
    public int Vertices { get; set; }
    /// <summary>Pixels of the 3D pass that passed the depth test (0 unless a pixel counter is on).</summary>
    public long PixelsShaded { get; set; }

    public void Reset()
    {
        DrawCalls = 0;
        Objects = 0;
        StaticBatches = 0;
        Occluded = 0;
        Shadows = 0;
        SeeThroughRuns = 0;
        Triangles = 0;
        Vertices = 0;
    }

    public void Submitted(int vertices, int triangles, int copies = 1)
    {
        DrawCalls++;
        Vertices += vertices * copies;
        Triangles += triangles * copies;
    }
}

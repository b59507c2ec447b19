namespace Skirmish.Desktop.Rendering;

/// <summary>What the last frame drew; for benchmarks and the debug overlay.</summary>
internal sealed class RenderStats
{
    public int DrawCalls { get; set; }
    public int Objects { get; set; }
    public int StaticBatches { get; set; }
    public int Shadows { get; set; }

    public void Reset()
    {
        DrawCalls = 0;
        Objects = 0;
        StaticBatches = 0;
        Shadows = 0;
    }
}

using System.Numerics;
using System.Runtime.InteropServices;
using Skirmish.Platform.Rendering;

namespace Skirmish.Desktop.Rendering.Gl;

/// <summary>One vertex as the scene shader reads it: world position and its final lit colour (alpha kept).</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct SceneVertex
{
    public const int Size = 16;
    public const int ColorOffset = 12;

    public Vector3 Position;
    public Rgba Color;

    public SceneVertex(Vector3 position, Rgba color)
    {
        Position = position;
        Color = color;
    }
}

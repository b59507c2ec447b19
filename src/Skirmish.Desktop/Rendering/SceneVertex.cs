using System.Numerics;
using System.Runtime.InteropServices;
using Skirmish.Platform;

namespace Skirmish.Desktop.Rendering;

/// <summary>One vertex as the scene shader reads it: world position, world normal (unit length), colour with the tint in it.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct SceneVertex
{
    public const int Size = 28;
    public const int NormalOffset = 12;
    public const int ColorOffset = 24;

    public Vector3 Position;
    public Vector3 Normal;
    public Rgba Color;

    public SceneVertex(Vector3 position, Vector3 normal, Rgba color)
    {
        Position = position;
        Normal = normal;
        Color = color;
    }
}

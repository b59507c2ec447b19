/*
 * Appends each model matrix and its transpose at the same index of two parallel arrays, until
 * Clear rewinds the count for refilling.
 */
using System.Numerics;
using Skirmish.Platform;

namespace Skirmish.Desktop.Rendering;

/// <summary>This frame's copies of one mesh in one colour: raylib-ordered model matrices, reused frame to frame.</summary>
internal sealed class InstanceGroup
{
    public InstanceGroup(MeshData mesh, Rgba color, bool unlit)
    {
        Mesh = mesh;
        Color = color;
        Unlit = unlit;
    }

    public MeshData Mesh { get; }
    public Rgba Color { get; }
    public bool Unlit { get; }
    public Matrix4x4[] Transposed { get; private set; } = new Matrix4x4[16];
    public Matrix4x4[] Models { get; private set; } = new Matrix4x4[16];
    public int Count { get; private set; }

    public void Add(in Matrix4x4 model)
    {
        // Both arrays double together, so the 17th Add grows them from 16 to 32; array references
        // read earlier then miss later additions.
        if (Count == Models.Length)
        {
            var m = Models;
            var t = Transposed;
            Array.Resize(ref m, Count * 2);
            Array.Resize(ref t, Count * 2);
            Models = m;
            Transposed = t;
        }
        Models[Count] = model;
        Transposed[Count] = Matrix4x4.Transpose(model);
        Count++;
    }

    /// <summary>
    /// Keeps the grown arrays and their old contents, so only entries below Count are valid.
    /// </summary>
    public void Clear() => Count = 0;
}

using System.Numerics;
using Raylib_cs;

namespace Skirmish.Desktop.Rendering;

/// <summary>One merged piece of static level geometry, in world coordinates, with its bounding sphere.</summary>
internal readonly record struct StaticBatch(Mesh Mesh, bool Unlit, bool Transparent, Vector3 Center, float Radius, int VertexCount);

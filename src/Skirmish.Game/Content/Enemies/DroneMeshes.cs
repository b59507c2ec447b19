/*
 * Builds the drone's two meshes once per instance as property initialisers, so every drone given
 * the same instance can share them.
 */
using System.Numerics;
using Skirmish.Platform.Rendering;

namespace Skirmish.Game.Content.Enemies;

/// <summary>The hover drone's body and rotor.</summary>
public sealed class DroneMeshes
{
    /// <summary>
    /// The thin bars turn ±0.785 rad (45°) about Y, making an X of arms; the red sphere marks the
    /// +Z side.
    /// </summary>
    public MeshData Body { get; } = new MeshBuilder()
        .AddBox(Vector3.Zero, new Vector3(0.6f, 0.22f, 0.6f), new Rgba(60, 64, 72))
        .AddBox(new Vector3(0, 0.05f, 0), new Vector3(1.3f, 0.06f, 0.1f), new Rgba(40, 42, 48), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.785f))
        .AddBox(new Vector3(0, 0.05f, 0), new Vector3(1.3f, 0.06f, 0.1f), new Rgba(40, 42, 48), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.785f))
        .AddSphere(new Vector3(0, -0.14f, 0.18f), 0.09f, new Rgba(255, 60, 40), 3, 6)
        .Build("DroneBody");

    /// <summary>
    /// The crossed blades lie in the XY plane, only 0.02 thick along Z, so they sweep flat when
    /// turned about Z.
    /// </summary>
    public MeshData Rotor { get; } = new MeshBuilder()
        .AddBox(Vector3.Zero, new Vector3(0.5f, 0.06f, 0.02f), new Rgba(200, 200, 210))
        .AddBox(Vector3.Zero, new Vector3(0.06f, 0.5f, 0.02f), new Rgba(200, 200, 210))
        .Build("Rotor");
}

/*
 * Loads three levels and holds each occluder box in them against the mesh it stands for. The test
 * walks the world's objects, passes each occluder to Check and counts them, so a level that lost
 * its occluders fails instead of passing with nothing checked. Check does the geometry in the
 * frame of the object that carries the mesh.
 */
using System.Numerics;
using Skirmish.Game.Contracts;
using Skirmish.Game.Tests.Level;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Tests.Content;

/// <summary>The renderer skips what occluder boxes hide, so a box reaching past its own walls would leave holes.</summary>
[Collection(SingletonsCollection.Name)]
public sealed class OccluderTests
{
    [Theory]
    [InlineData(GameScenes.City, 40)]
    [InlineData(GameScenes.Dark, 40)]
    [InlineData(GameScenes.Arena, 8)]
    public void Occluders_StayInsideTheirOwnMesh(int buildIndex, int atLeast)
    {
        using var game = new LevelGame().Enter(buildIndex);
        int count = 0;
        var occluders = new List<Occluder>();
        foreach (var go in game.World.Objects)
        {
            go.GetComponents(occluders);
            foreach (var occluder in occluders)
                Check(go, occluder);
            count += occluders.Count;
        }
        Assert.True(count >= atLeast, $"only {count} occluders");
    }

    private static void Check(GameObject go, Occluder occluder)
    {
        // The box sits on the mesh's own object or on a direct child of it; placed deeper, it
        // would find no renderer here and throw.
        var prop = go.GetComponent<MeshRenderer>() != null ? go : go.Transform.Parent!.GameObject;
        var mesh = prop.GetComponent<MeshRenderer>()!.Mesh!;
        // The 0.01 margin absorbs rounding in the matrix product for boxes flush with the mesh.
        var min = mesh.BoundsMin - new Vector3(0.01f);
        var max = mesh.BoundsMax + new Vector3(0.01f);
        // In the prop's frame, every corner of the box lies within the mesh's bounds.
        var toProp = go.Transform.LocalToWorld * Inverse(prop.Transform.LocalToWorld);
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i choose the signs of x, y and z: i = 5 (101) gives +, −, +.
            var local = occluder.Center + occluder.Size * 0.5f * new Vector3((i & 1) != 0 ? 1 : -1, (i & 2) != 0 ? 1 : -1, (i & 4) != 0 ? 1 : -1);
            var corner = Vector3.Transform(local, toProp);
            // Clamp leaves a point unchanged only when it is within the bounds on all three axes,
            // so equality is the inside test.
            Assert.True(Vector3.Clamp(corner, min, max) == corner, $"{go.Name}: occluder corner {corner} outside its mesh ({min} to {max})");
        }
    }

    private static Matrix4x4 Inverse(Matrix4x4 m)
    {
        Matrix4x4.Invert(m, out var inverse);
        return inverse;
    }
}

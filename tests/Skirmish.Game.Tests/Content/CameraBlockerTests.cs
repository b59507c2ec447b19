using System.Numerics;
using Skirmish.Game.Contracts;
using Skirmish.Game.Tests.Level;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Tests.Content;

/// <summary>Tree canopies keep the shoulder camera out of the leaves without stopping shots or walkers.</summary>
[Collection(SingletonsCollection.Name)]
public sealed class CameraBlockerTests
{
    [Fact]
    public void Canopy_StopsTheCameraRayOnly()
    {
        using var game = new LevelGame().Enter(GameScenes.City);
        var world = game.World;
        GameObject? canopy = null;
        foreach (var go in world.Objects)
            if (go.Layer == GameLayers.CameraBlocker) { canopy = go; break; }
        Assert.NotNull(canopy);

        var centre = canopy!.Transform.Position;
        var from = centre + new Vector3(-6f, 0f, 0f);
        var ray = new Ray(from, Vector3.UnitX);
        Assert.True(world.Physics.Raycast(ray, out var cameraHit, 12f, GameLayers.CameraMask, queryTriggers: false));
        Assert.Equal(GameLayers.CameraBlocker, cameraHit.GameObject.Layer);
        Assert.False(world.Physics.Raycast(ray, out var aimHit, 12f, GameLayers.AimMask) && aimHit.GameObject.Layer == GameLayers.CameraBlocker);

        // Walkers pass under the leaves: the ground beside the trunk stays walkable.
        var beside = new Vector3(centre.X + 1.2f, 0f, centre.Z);
        Assert.True(world.Navigation.IsWalkable(beside));
    }
}

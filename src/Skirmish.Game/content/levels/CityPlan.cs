using System.Numerics;

namespace Skirmish.Game.Content;

/// <summary>
/// The street grid shared by both city levels. Three by three blocks of 24 m (2.5 m of pavement round a 19 m
/// building plot), the middle one a plaza, with 12 m roads between them and a ring road inside a closed ring of
/// buildings. Block centres lie at x, z = -36, 0, 36; inner roads run along ±18, the ring road along ±54; the ring
/// of buildings starts at ±62.5 and ends at the ground's edge, ±72.
/// </summary>
public static class CityPlan
{
    public const float BlockSize = 24f;
    public const float PavementWidth = 2.5f;
    public const float RoadWidth = 12f;
    public const float BlockPitch = BlockSize + RoadWidth;
    public const float InnerRoad = BlockPitch / 2f;
    public const float RingRoad = BlockPitch + BlockSize / 2f + RoadWidth / 2f;
    public const float OuterKerb = RingRoad + RoadWidth / 2f;
    public const float OuterPlot = OuterKerb + PavementWidth;
    public const float Edge = 72f;

    /// <summary>Block centres along one axis.</summary>
    public static readonly float[] Blocks = { -BlockPitch, 0f, BlockPitch };

    /// <summary>Road centre lines along one axis, from west (south) to east (north).</summary>
    public static readonly float[] Roads = { -RingRoad, -InnerRoad, InnerRoad, RingRoad };

    public static Vector3 BlockCentre(int ix, int iz) => new(Blocks[ix], 0f, Blocks[iz]);

    public static bool IsPlaza(int ix, int iz) => ix == 1 && iz == 1;
}

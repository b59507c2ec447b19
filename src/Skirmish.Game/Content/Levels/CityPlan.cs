using System.Numerics;

namespace Skirmish.Game.Content.Levels;

/// <summary>
/// The street grid of a city level: n by n square blocks (pavement round a building plot), one of them a plaza,
/// roads of one width between them and a ring road inside a closed ring of buildings that ends at the ground's edge
/// (±<see cref="Edge"/>). Block centres are spaced <see cref="BlockPitch"/> apart round the origin; the inner roads
/// run midway between them, the ring road just outside the outer blocks. The plan also says where the cover, the
/// parked cars and the outer row of lamps and trees stand. <see cref="CityPlans"/> holds the two cities.
/// </summary>
public sealed class CityPlan
{
    public const float Edge = 72f;

    public CityPlan(int blocksPerSide, float blockSize, float pavementWidth, float roadWidth, (int X, int Z) plaza)
    {
        BlockSize = blockSize;
        PavementWidth = pavementWidth;
        RoadWidth = roadWidth;
        BlockPitch = blockSize + roadWidth;
        Plaza = plaza;
        var blocks = new float[blocksPerSide];
        for (int i = 0; i < blocksPerSide; i++) blocks[i] = (i - (blocksPerSide - 1) / 2f) * BlockPitch;
        Blocks = blocks;
        RingRoad = blocks[^1] + blockSize / 2f + roadWidth / 2f;
        OuterKerb = RingRoad + roadWidth / 2f;
        OuterPlot = OuterKerb + pavementWidth;
        var roads = new float[blocksPerSide + 1];
        roads[0] = -RingRoad;
        for (int i = 0; i + 1 < blocksPerSide; i++) roads[i + 1] = (blocks[i] + blocks[i + 1]) / 2f;
        roads[^1] = RingRoad;
        Roads = roads;
    }

    public float BlockSize { get; }
    public float PavementWidth { get; }
    public float RoadWidth { get; }
    public float BlockPitch { get; }
    public float RingRoad { get; }
    public float OuterKerb { get; }
    public float OuterPlot { get; }

    /// <summary>Block centres along one axis, west (south) to east (north).</summary>
    public IReadOnlyList<float> Blocks { get; }

    /// <summary>Road centre lines along one axis, the ring road first and last.</summary>
    public IReadOnlyList<float> Roads { get; }

    /// <summary>The block that is a plaza.</summary>
    public (int X, int Z) Plaza { get; }

    public Vector3 PlazaCentre => BlockCentre(Plaza.X, Plaza.Z);

    /// <summary>Cover in the streets: (position, yaw, kind) with kind 0 a barrier, 1 to 3 a stack of crates.</summary>
    public IReadOnlyList<(Vector3 At, float Yaw, int Kind)> Cover { get; init; } = Array.Empty<(Vector3, float, int)>();

    /// <summary>Parked cars along the kerbs: (position, yaw).</summary>
    public IReadOnlyList<(Vector3 At, float Yaw)> ParkedCars { get; init; } = Array.Empty<(Vector3, float)>();

    /// <summary>Where the lamp posts stand along the ring road's outer kerb, on each side.</summary>
    public IReadOnlyList<float> OuterLamps { get; init; } = Array.Empty<float>();

    /// <summary>Where the trees stand along the ring road's outer pavement, on each side.</summary>
    public IReadOnlyList<float> OuterTrees { get; init; } = Array.Empty<float>();

    public int BlocksPerSide => Blocks.Count;

    public Vector3 BlockCentre(int ix, int iz) => new(Blocks[ix], 0f, Blocks[iz]);

    public bool IsPlaza(int ix, int iz) => (ix, iz) == Plaza;
}

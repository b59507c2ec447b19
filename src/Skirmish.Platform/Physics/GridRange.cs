namespace Skirmish.Platform.Physics;

/// <summary>The broad-phase cells a collider is filed under (inclusive), or the oversized list.</summary>
internal struct GridRange
{
    public int X0, Z0, X1, Z1;
    public bool Filed;
    public bool Oversized;

    public readonly bool SameCells(in GridRange o) => o.X0 == X0 && o.Z0 == Z0 && o.X1 == X1 && o.Z1 == Z1 && o.Oversized == Oversized;
}

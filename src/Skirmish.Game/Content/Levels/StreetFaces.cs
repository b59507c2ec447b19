namespace Skirmish.Game.Content.Levels;

/// <summary>Which sides of a building face a street (and so get windows, shop fronts and signs).</summary>
[Flags]
public enum StreetFaces
{
    None = 0,
    East = 1,
    West = 2,
    North = 4,
    South = 8,
    All = East | West | North | South,
}

using System.Numerics;

namespace Skirmish.Game.Content.Levels;

/// <summary>A decoration placed in a level.</summary>
public sealed record DecorationPlacement(Vector3 Position, DecorationKind Kind);

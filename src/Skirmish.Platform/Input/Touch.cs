using System.Numerics;

namespace Skirmish.Platform.Input;

/// <summary>One finger this frame. Positions in pixels from the lower-left corner of the screen.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase, Vector2 DeltaPosition);

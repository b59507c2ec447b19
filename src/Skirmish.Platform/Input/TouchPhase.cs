/*
 * Stages a touch reports each frame.
 */
namespace Skirmish.Platform;

/// <summary>
/// Began is zero, so a default Touch counts as new in AddTouch.
/// </summary>
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

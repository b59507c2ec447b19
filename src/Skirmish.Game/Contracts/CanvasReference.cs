using System.Numerics;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Contracts;

/// <summary>
/// The size every screen of the game is laid out in, in canvas units; the window scales it uniformly to fit.
/// </summary>
public static class CanvasReference
{
    public static Vector2 Size => Canvas.DefaultReferenceResolution;

    public static float Width => Size.X;

    public static float Height => Size.Y;
}

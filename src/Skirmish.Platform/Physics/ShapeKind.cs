/*
 * Tells the overlap, ray and sweep tests whether a WorldShape needs box or sphere maths.
 */
namespace Skirmish.Platform.Physics;

internal enum ShapeKind
{
    Box,
    Sphere,
}

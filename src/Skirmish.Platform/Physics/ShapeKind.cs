/*
 * Selects which geometry formulas the overlap, ray and sweep tests apply.
 */
namespace Skirmish.Platform;

internal enum ShapeKind
{
    Box,
    Sphere,
}

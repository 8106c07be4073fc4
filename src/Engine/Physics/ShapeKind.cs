/*
 * Tells which form a WorldShape holds, so GetBounds can choose its formula.
 */
namespace Corvel.Engine.Physics;

internal enum ShapeKind
{
    Box = 0,
    Sphere = 1,
    Capsule = 2,
}

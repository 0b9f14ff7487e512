/*
 * Selects which overlap test and which ray test handle a ColliderShape.
 */
namespace Zintaro.Engine.Physics;

internal enum ShapeKind
{
    Box,
    Sphere,
}

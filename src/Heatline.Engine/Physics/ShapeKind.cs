namespace Heatline.Engine.Physics;

/// <summary>Boxes, and everything round: a sphere is a capsule whose core segment is a point.</summary>
internal enum ShapeKind
{
    Box,
    Capsule,
}

/*
 * Tells TweenCore which target property to read and write, or how a sequence handles a child.
 */
namespace Heatline.Engine.Tweening;

/// <summary>What a tween changes.</summary>
internal enum TweenKind
{
    LocalPosition,
    LocalPositionX,
    LocalPositionY,
    LocalRotation,
    LocalScale,
    GraphicColor,
    GraphicAlpha,
    GroupAlpha,
    Float,
    Sequence,
    Interval,
    Callback,
}

using System.Numerics;

namespace Heatline.Engine.Rendering;

/// <summary>
/// A point of a profile turned about the vertical axis: its distance from the axis, its height,
/// and the outward normal there in the (radius, height) plane. Two neighbouring points at the same
/// place start a new smooth run, which gives a hard edge.
/// </summary>
public readonly record struct LatheProfilePoint(float Radius, float Height, Vector2 Normal);

using System.Numerics;

namespace Heatline.Engine.Input;

/// <summary>
/// One finger on the screen in one frame. Positions are in pixels with the origin at the
/// bottom-left corner of the screen and y growing upwards, so that a swipe up has a positive
/// vertical travel.
/// </summary>
/// <param name="FingerId">Stays the same for one finger from touch-down to release.</param>
/// <param name="Phase">What the finger did this frame.</param>
/// <param name="Position">Where the finger is, in screen pixels.</param>
public readonly record struct TouchPoint(int FingerId, TouchPhase Phase, Vector2 Position);

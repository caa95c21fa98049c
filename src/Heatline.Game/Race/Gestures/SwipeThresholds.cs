namespace Heatline.Game.Race.Gestures;

/// <summary>
/// The recogniser's four distances as authored for a window 720 pixels high. Fingers and mice
/// cover the same share of a bigger window, so each distance grows with the window height.
/// </summary>
/// <param name="SwipeRange">Vertical travel for a swipe up or down.</param>
/// <param name="SwipeRangeRight">Horizontal travel for a swipe left or right.</param>
/// <param name="HoldRange">Largest drift that still counts as holding still.</param>
/// <param name="TapRange">Largest vertical travel that still counts as a tap.</param>
public sealed record SwipeThresholds(float SwipeRange, float SwipeRangeRight, float HoldRange, float TapRange)
{
    /// <summary>The window height the distances are authored for.</summary>
    public const float ReferenceHeight = 720f;

    /// <summary>
    /// Tuned for a mouse at 1280x720: a deliberate flick of about two centimetres swipes, the
    /// hand's tremor while holding still stays inside the hold range, and a click that slips a
    /// little still taps. Sideways swipes need a longer stroke, since steering drags drift sideways.
    /// </summary>
    public static SwipeThresholds Mouse { get; } = new(SwipeRange: 40f, SwipeRangeRight: 60f, HoldRange: 8f, TapRange: 20f);

    /// <summary>Writes the distances, scaled for a window <paramref name="screenHeight"/> pixels high, into <paramref name="recogniser"/>.</summary>
    public void ApplyTo(SwipeControll recogniser, int screenHeight)
    {
        var scale = screenHeight > 0 ? screenHeight / ReferenceHeight : 1f;
        recogniser.swipeRange = SwipeRange * scale;
        recogniser.swipeRaneRight = SwipeRangeRight * scale;
        recogniser.HoldRange = HoldRange * scale;
        recogniser.taprange = TapRange * scale;
    }
}

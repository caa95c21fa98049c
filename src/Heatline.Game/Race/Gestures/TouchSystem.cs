namespace Heatline.Game.Race.Gestures;

/// <summary>The gesture currently recognised from the first finger.</summary>
public enum TouchSystem
{
    swipeDown = 0,
    swipeUp = 1,
    swipeRight = 2,
    swipeLeft = 3,
    Tap = 4,
    Hold = 5,
    none = 6,
}

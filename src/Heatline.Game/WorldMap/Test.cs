using Heatline.Engine.Scenes;

namespace Heatline.Game.WorldMap;

/// <summary>A country on the globe: where the camera flies to, the close-up map shown there, and its pin on the globe.</summary>
public sealed class Test : Component
{
    public Transform? pos;
    public GameObject? ZOOMmAP;
    public GameObject? Pin;
}

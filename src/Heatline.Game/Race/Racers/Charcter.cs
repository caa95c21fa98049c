using Heatline.Engine.Physics;
using Heatline.Engine.Scenes;

namespace Heatline.Game.Race.Racers;

/// <summary>The running settings of a racer, kept beside it on some templates; nothing reads them.</summary>
public sealed class Charcter : Component
{
    public bool isgrounded;
    public float gravity;
    public LayerMask groundMask;
    public float distnce;
    public Transform? groundcheck;
    public float jumpHight;
}

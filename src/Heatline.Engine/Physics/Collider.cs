using Heatline.Engine.Scenes;

namespace Heatline.Engine.Physics;

/// <summary>
/// A shape that other shapes and rays meet. A trigger collider reports who enters and leaves it
/// instead of blocking them.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>True for a trigger volume: it reports enters and exits and blocks nothing.</summary>
    public bool IsTrigger { get; set; }
}

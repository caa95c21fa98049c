using System.Numerics;
using Heatline.Engine.Scenes;

namespace Heatline.Engine.Physics;

/// <summary>The nearest collider a ray met.</summary>
/// <param name="Collider">The collider hit.</param>
/// <param name="Point">Where the ray met its surface, in world space.</param>
/// <param name="Normal">The surface's outward direction there.</param>
/// <param name="Distance">How far along the ray the point lies.</param>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The object of the collider hit.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The transform of the collider hit.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The tag of the object hit.</summary>
    public string Tag => Collider.GameObject.Tag;
}

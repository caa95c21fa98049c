using System.Numerics;

namespace Heatline.Engine.Physics;

/// <summary>A ball; a scaled object scales it by its largest scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _centre;
    private float _radius = 0.5f;

    /// <summary>The ball's middle in the object's own space.</summary>
    public Vector3 Center
    {
        get => _centre;
        set => SetShape(ref _centre, value, "centre");
    }

    /// <summary>The radius in the object's own space.</summary>
    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value, "radius");
    }

    internal override WorldShape ComputeShape()
    {
        var m = Transform.LocalToWorld;
        var s = LossyScale(m);
        var centre = Vector3.Transform(_centre, m);
        return WorldShape.Capsule(centre, centre, _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}

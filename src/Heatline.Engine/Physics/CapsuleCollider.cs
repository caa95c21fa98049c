using System.Numerics;

namespace Heatline.Engine.Physics;

/// <summary>A capsule along the object's own up axis: a cylinder with a half ball at each end.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _centre;
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>The capsule's middle in the object's own space.</summary>
    public Vector3 Center
    {
        get => _centre;
        set => SetShape(ref _centre, value, "centre");
    }

    /// <summary>The radius of the round ends and the cylinder.</summary>
    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value, "radius");
    }

    /// <summary>The full length from end to end; a height below twice the radius makes a ball of that height.</summary>
    public float Height
    {
        get => _height;
        set => SetShape(ref _height, value, "height");
    }

    internal override WorldShape ComputeShape()
    {
        var m = Transform.LocalToWorld;
        var s = LossyScale(m);
        var radius = MathF.Min(_radius * MathF.Max(s.X, s.Z), _height * s.Y * 0.5f);
        var half = MathF.Max(_height * s.Y * 0.5f - radius, 0f);
        var centre = Vector3.Transform(_centre, m);
        var axis = Vector3.Transform(Vector3.UnitY, Transform.Rotation);
        return WorldShape.Capsule(centre - axis * half, centre + axis * half, radius);
    }
}

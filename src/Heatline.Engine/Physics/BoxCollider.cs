using System.Numerics;

namespace Heatline.Engine.Physics;

/// <summary>A box that turns and scales with its object; axis-aligned when the object is not turned.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _centre;
    private Vector3 _size = Vector3.One;

    /// <summary>The box's middle in the object's own space.</summary>
    public Vector3 Center
    {
        get => _centre;
        set => SetShape(ref _centre, value, "centre");
    }

    /// <summary>Edge lengths in the object's own space.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (Accept(value, "size") && value.X >= 0f && value.Y >= 0f && value.Z >= 0f)
            {
                _size = value;
                ShapeChanged();
            }
        }
    }

    internal override WorldShape ComputeShape()
    {
        var m = Transform.LocalToWorld;
        var half = _size * 0.5f * LossyScale(m);
        return WorldShape.Box(Vector3.Transform(_centre, m), Transform.Rotation, half);
    }
}

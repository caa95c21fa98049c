using System.Numerics;
using Heatline.Engine.Mathematics;
using Heatline.Engine.Scenes;

namespace Heatline.Game.Cameras;

/// <summary>The race camera's follow offsets, and the follow pose they give below a racer.</summary>
public sealed class PlayerCamera : Component
{
    /// <summary>The camera's downward tilt in the follow pose, degrees.</summary>
    public const float FollowPitch = 8f;

    /// <summary>Height above the racer's origin, in the racer's frame.</summary>
    public float Ycontroler = 7f;

    /// <summary>Offset along the racer's forward axis; negative is behind.</summary>
    public float ZControler = -14f;

    /// <summary>Hangs the camera below <paramref name="racer"/> at the follow offsets, looking along world +z tilted down.</summary>
    public void Follow(Transform racer)
    {
        Transform.SetParent(racer, worldPositionStays: false);
        Transform.LocalPosition = new Vector3(0f, Ycontroler, ZControler);
        Transform.Rotation = Rotations.FromEulerDegrees(new Vector3(FollowPitch, 0f, 0f));
    }
}

using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Gestures;

namespace Heatline.Game.WorldMap;

/// <summary>
/// Turns the map's marker round the globe on swipes, about this object's own axes: sideways
/// swipes turn it about the up axis, the other way from the camera's turn, and up and down swipes
/// about the right axis.
/// </summary>
public sealed class CountryMove : Component
{
    public SwipeControll? Swipe;
    public GameObject? Globe;
    public float rotateSpeed = 60f;

    /// <summary>The marker it turns.</summary>
    public GameObject? cube;

    protected override void OnFrame()
    {
        if (cube is null || Globe is null || Swipe is null)
        {
            return;
        }

        var step = rotateSpeed * World.Time.DeltaTime;
        switch (Swipe.Touch)
        {
            case TouchSystem.swipeRight:
                Turn(Transform.Up, -step);
                break;
            case TouchSystem.swipeLeft:
                Turn(Transform.Up, step);
                break;
            case TouchSystem.swipeDown:
                Turn(Transform.Right, -step);
                break;
            case TouchSystem.swipeUp:
                Turn(Transform.Right, step);
                break;
        }
    }

    private void Turn(Vector3 axis, float degrees)
    {
        var centre = Globe!.Transform.Position;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * (MathF.PI / 180f));
        var marker = cube!.Transform;
        marker.SetPositionAndRotation(centre + Vector3.Transform(marker.Position - centre, turn), turn * marker.Rotation);
    }
}

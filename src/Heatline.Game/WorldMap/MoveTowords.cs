using System.Numerics;
using Heatline.Engine.Input;
using Heatline.Engine.Physics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Menus;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.WorldMap;

/// <summary>
/// The world map's camera: it looks at the slowly spinning globe, circles it on sideways swipes,
/// flies to a country when one is tapped (stopping once it is close) and back to where it was on
/// the back button. The globe holds still while the pointer is over it, so that a click lands on
/// the country under it however slow the frame.
/// </summary>
public sealed class MoveTowords : Component
{
    public const float SpinDegreesPerFrame = 0.025f;
    public const float TapRayLength = 50000f;

    public SwipeControll? Swipe;
    public GameObject? Globe;
    public Camera? cam;
    public float speed = 4f;
    public float distance = 30f;
    public float rotateSpeed = 60f;
    public GameObject? Target;
    public Vector3 lastPostion;
    public Vector3 a;
    public Vector3 b;

    /// <summary>Where the back button goes from the globe; the start menu through the scene flow unless set.</summary>
    public Action? leave;

    /// <summary>The radius of the globe's surface, for the pointer test (none when 0).</summary>
    public float globeRadius;

    /// <summary>True while a country is shown close (back goes to the globe first).</summary>
    public bool AtCountry => Target is not null && !ReferenceEquals(Target, Globe);

    private InputSystem? _input;
    private PhysicsWorld? _physics;

    protected override void OnFirstFrame()
    {
        Target = Globe;
        _input = World.GetSystem<InputSystem>();
        _physics = World.GetSystem<PhysicsWorld>();
    }

    protected override void OnFrame()
    {
        if (Target is null)
        {
            return;
        }

        if (ReferenceEquals(Target, Globe) && !PointerOverGlobe())
        {
            Target.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, SpinDegreesPerFrame * (MathF.PI / 180f));
        }

        Transform.LookAt(Target.Transform.Position);

        TapCountry();

        var d = Vector3.Distance(Transform.Position, Target.Transform.Position);
        if (Target.CompareTag(StringContains.Tag.Country) && Target.GetComponent<Test>() is { } country)
        {
            a = Transform.Position;
            if (country.pos is not null)
            {
                b = country.pos.Position;
            }

            country.ZOOMmAP?.SetActive(true);
            country.Pin?.SetActive(false);
            if (d >= distance)
            {
                FlightStep(MathF.Min(d, 1f));
            }
        }
        else if (Target.CompareTag(StringContains.Tag.Globe) && lastPostion.LengthSquared() >= 1e-10f)
        {
            var e = Vector3.Distance(Transform.Position, lastPostion);
            a = Transform.Position;
            FlightStep(MathF.Min(e, 1f));
            if (e < distance)
            {
                lastPostion = Vector3.Zero;
            }
        }

        var gesture = Swipe?.Touch ?? TouchSystem.none;
        if (gesture == TouchSystem.swipeLeft)
        {
            Orbit(-rotateSpeed * World.Time.DeltaTime);
        }
        else if (gesture == TouchSystem.swipeRight)
        {
            Orbit(rotateSpeed * World.Time.DeltaTime);
        }
    }

    /// <summary>From the globe back to the start menu; from a country back to the globe, flying back to where the country was tapped.</summary>
    public void BackButton()
    {
        if (Target is null || ReferenceEquals(Target, Globe))
        {
            if (leave is not null)
            {
                leave();
            }
            else
            {
                ISceneFlow.Of(World)?.GotoMenuFromLoadingScreen();
            }

            return;
        }

        if (Target.GetComponent<Test>() is { } country)
        {
            country.ZOOMmAP?.SetActive(false);
            country.Pin?.SetActive(true);
        }

        b = lastPostion;
        Target = Globe;
    }

    /// <summary>One step of a flight: towards the point the fraction <paramref name="fraction"/> of the way from a to b, at most <see cref="speed"/> far.</summary>
    public void FlightStep(float fraction)
    {
        var p = Vector3.Lerp(a, b, fraction);
        var toward = p - a;
        var length = toward.Length();
        Transform.Position = length <= speed ? p : a + toward * (speed / length);
    }

    private void TapCountry()
    {
        if (_input is null || _physics is null || cam is null || _input.TouchCount == 0)
        {
            return;
        }

        var touch = _input.GetTouch(0);
        if (touch.Phase != TouchPhase.Began)
        {
            return;
        }

        var screen = new Vector2(_input.ScreenWidth, _input.ScreenHeight);
        var (origin, direction) = cam.ScreenPointToRay(new Vector2(touch.Position.X, screen.Y - touch.Position.Y), screen);
        if (_physics.Raycast(origin, direction, out var hit, TapRayLength) && hit.GameObject.CompareTag(StringContains.Tag.Country)
            && hit.Transform.Parent is { } parent)
        {
            lastPostion = Transform.Position;
            Target = parent.GameObject;
        }
    }

    private bool PointerOverGlobe()
    {
        if (cam is null || Globe is null || World.GetSystem<EventSystem>()?.Input is not { HasPointer: true } pointer)
        {
            return false;
        }

        var (origin, direction) = cam.ScreenPointToRay(pointer.PointerPosition, pointer.ScreenSize);
        // The ray meets the sphere when its closest approach to the centre is within the radius.
        var toCentre = Globe.Transform.Position - origin;
        var along = Vector3.Dot(toCentre, direction);
        if (along <= 0f)
        {
            return false;
        }

        var closest = toCentre - direction * along;
        return closest.LengthSquared() <= globeRadius * globeRadius;
    }

    // Circles the target about the camera's own up axis, keeping the distance.
    private void Orbit(float degrees)
    {
        var centre = Target!.Transform.Position;
        var turn = Quaternion.CreateFromAxisAngle(Transform.Up, degrees * (MathF.PI / 180f));
        Transform.SetPositionAndRotation(centre + Vector3.Transform(Transform.Position - centre, turn), turn * Transform.Rotation);
    }
}

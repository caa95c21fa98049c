using System.Numerics;
using Heatline.Engine.Input;
using Heatline.Engine.Physics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;

namespace Heatline.Game.WorldMap;

/// <summary>
/// A level pin on the globe: red and small when its level is done, red, larger and turning when it
/// is the one to play next, black and dead when locked. A tap that lands on it first starts its level.
/// </summary>
#pragma warning disable CS8981 // lower-case on purpose: the stored scenes name the type so
public sealed class pinsproperties : Component
#pragma warning restore CS8981
{
    public const float RayLength = 1000f;
    public const float TurnDegreesPerSecond = 30f;

    /// <summary>An open level's pin: a warm coral red that stands off the sea and the land.</summary>
    public static readonly ColorRgba Red = new(0.93f, 0.27f, 0.25f, 1f);

    /// <summary>A locked level's pin: slate grey, as locks are everywhere (pure black read as a hole in the globe).</summary>
    public static readonly ColorRgba Black = new(0.4f, 0.44f, 0.52f, 1f);

    public int level;
    public state mystate = state.deactive;
    public bool isActive;
    public Camera? cam;
    public MeshRenderer? mesh;
    public map curmap;
    public region regn;

    /// <summary>What a tap on an open pin does with its level; the map hands it the scene flow's start.</summary>
    public Action<int>? start;

    private InputSystem? _input;
    private PhysicsWorld? _physics;

    protected override void OnCreated()
    {
        mesh ??= GetComponentInChildrenOrSelf();
        // Each pin colours its own copy, so that one pin's state never paints another.
        if (mesh?.Material is { } shared)
        {
            mesh.Material = shared.Clone();
        }
    }

    protected override void OnFirstFrame()
    {
        _input = World.GetSystem<InputSystem>();
        _physics = World.GetSystem<PhysicsWorld>();
    }

    protected override void OnFrame()
    {
        switch (mystate)
        {
            case state.active:
                Paint(Red);
                isActive = true;
                Transform.LocalScale = new Vector3(0.001f);
                break;
            case state.current:
                Paint(Red);
                Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, TurnDegreesPerSecond * World.Time.DeltaTime * (MathF.PI / 180f));
                Transform.LocalScale = new Vector3(0.002f);
                isActive = true;
                break;
            default:
                Paint(Black);
                isActive = false;
                break;
        }

        clickme();
    }

    /// <summary>The tap test: a new touch whose ray from the map camera meets this pin first starts its level, if the pin is open.</summary>
    public void clickme()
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
        if (_physics.Raycast(origin, direction, out var hit, RayLength) && ReferenceEquals(hit.GameObject, GameObject) && isActive)
        {
            start?.Invoke(level);
        }
    }

    private void Paint(ColorRgba colour)
    {
        if (mesh?.Material is { } material && material.Color != colour)
        {
            material.Color = colour;
        }
    }

    private MeshRenderer? GetComponentInChildrenOrSelf() => GetComponent<MeshRenderer>() ?? GameObject.GetComponentInChildren<MeshRenderer>(includeInactive: true);
}

using System.Numerics;
using Heatline.Engine.Mathematics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Content.Racers;
using Heatline.Game.Content.Templates;
using Heatline.Game.Economy;
using Heatline.Game.Race.Racers;
using UniformSet = Heatline.Game.Race.Vocabulary.StringContains.ShopUniforms.UniformSet;

namespace Heatline.Game.Content.Uniforms;

/// <summary>
/// The racer on its stand beside the uniform shop while the shop is open, wearing the uniform the
/// player last tried on or, until then, the one worn. It stands in the middle of the picture's
/// room left of the shop's panel, whole and facing the camera as it sways a little either way,
/// wherever the menu's camera glides and whatever the window's shape. It stands close to the
/// camera and small, which looks the same as far and large, so that nothing of the course the
/// camera passes comes between them or through the stand.
/// </summary>
public sealed class UniformPreview : Component
{
    /// <summary>How far ahead of the camera the racer stands.</summary>
    public const float Distance = 1.6f;

    /// <summary>The share of the picture's height from the stand's foot to the racer's head.</summary>
    public const float HeightShare = 0.54f;

    /// <summary>Where the stand's foot is, up the picture from its bottom edge.</summary>
    public const float FootAt = 0.16f;

    /// <summary>The stand and racer's height at a scale of one, from the pedestal's foot to the top of the head.</summary>
    public const float FigureHeight = 2.2f;

    // The pedestal's foot below the racer's feet, at a scale of one.
    private const float PedestalDrop = 0.15f;

    // The pedestal's radius at a scale of one: the widest part of the figure.
    private const float PedestalRadius = 0.65f;

    /// <summary>The canvas units the figure keeps from the window's left edge and from the panel.</summary>
    public const float EdgeMargin = 24f;

    /// <summary>How far the racer sways either side of facing the camera, degrees, and how fast (radians of sway a second).</summary>
    public const float SwayDegrees = 32f;
    public const float SwaySpeed = 0.9f;

    /// <summary>The shop's screen, whose shape and width place the racer.</summary>
    public RectTransform? screen;

    /// <summary>The canvas units the panel takes along the screen's right edge, margin included.</summary>
    public float panelWidth;

    /// <summary>The racer on its stand (built by the shop, hidden while the shop is closed).</summary>
    public GameObject? stand;

    /// <summary>The body whose uniform slot shows the uniform.</summary>
    public MeshRenderer? body;

    private float _sway;
    private bool _faced;

    /// <summary>The uniform on show.</summary>
    public UniformSet Showing { get; private set; }

    /// <summary>Builds the hidden stand with its racer.</summary>
    public static (GameObject Stand, MeshRenderer Body) BuildStand(World world)
    {
        var stand = world.CreateObject("UniformStand");
        var pedestal = world.CreateObject("Pedestal", stand.Transform);
        pedestal.Transform.LocalPosition = new Vector3(0f, -0.08f, 0f);
        pedestal.AddComponent(new MeshRenderer
        {
            Mesh = ProceduralMeshes.Cylinder(PedestalRadius, 0.14f, 32, "Pedestal"),
            Materials = [new Material("Pedestal", ColorRgba.FromBytes(0xF7, 0xC9, 0x48))],
        });
        var racer = world.CreateObject("Racer", stand.Transform);
        // No blob: the pedestal is its ground, and the track far below would take the shadow.
        var body = racer.AddComponent(new MeshRenderer { Mesh = CourseProps.RacerBody, Materials = [CourseLook.Skin, UniformLooks.For(UniformSet.Basic)] });
        // The same posed figure as in a race, standing at ease, wearing what the body wears.
        racer.AddComponent(new Animator());
        racer.AddComponent(new RacerRig());
        stand.SetActive(false);
        return (stand, body);
    }

    private static readonly Material FaceInk = new Material("PreviewFace", ColorRgba.FromBytes(0x1D, 0x2B, 0x4F)) { Unlit = true }.Freeze();
    private static readonly Mesh FaceDot = ProceduralMeshes.Sphere(0.5f, 10, 6, "FaceDot");

    // Eyes and a smile, so that the shop's racer reads as facing the player: a plain head and a
    // uniform painted alike front and back looked the same from behind. Race figures stay plain.
    private static bool AddFace(World world, Transform? head)
    {
        if (head is null)
        {
            return false;
        }

        CourseLook.Shape(world, head, "LeftEye", FaceDot, FaceInk, new Vector3(-0.06f, 0.03f, 0.152f), new Vector3(0.045f, 0.06f, 0.03f));
        CourseLook.Shape(world, head, "RightEye", FaceDot, FaceInk, new Vector3(0.06f, 0.03f, 0.152f), new Vector3(0.045f, 0.06f, 0.03f));
        CourseLook.Shape(world, head, "Smile", FaceDot, FaceInk, new Vector3(0f, -0.055f, 0.155f), new Vector3(0.09f, 0.025f, 0.03f));
        return true;
    }

    /// <summary>Puts <paramref name="uniform"/> on the racer.</summary>
    public void Show(UniformSet uniform)
    {
        Showing = uniform;
        if (body is not null && body.Materials.Length > 1)
        {
            var materials = body.Materials;
            materials[1] = UniformLooks.For(uniform);
            body.Materials = materials;
        }
    }

    protected override void OnEnabled()
    {
        if (UniformStock.TryParse(WornUniform.Of(World).Name, out var worn))
        {
            Show(worn);
        }

        stand?.SetActive(true);
        // The rig makes its parts as the stand first wakes: the face goes on its head then.
        _faced = _faced || AddFace(World, stand?.Transform.Find("Racer/Lean/Hips/Torso/Head"));
        Place();
    }

    protected override void OnDisabled() => stand?.SetActive(false);

    protected override void OnLateFrame()
    {
        _sway = (_sway + SwaySpeed * World.Time.UnscaledDeltaTime) % (2f * MathF.PI);
        Place();
    }

    /// <summary>Where the racer stands across the picture, 0 its left edge, 1 its right: the middle of the room left of the panel.</summary>
    public float Across => screen is { Rect.Width: > 0f } rect ? Math.Clamp((rect.Rect.Width - panelWidth) * 0.5f / rect.Rect.Width, 0.1f, 0.5f) : 0.25f;

    /// <summary>
    /// The largest scale at which the pedestal, the widest part, fits the room left of the panel
    /// with a margin either side, in a picture <paramref name="halfWidth"/> wide each side of its
    /// middle at the racer's distance. Off to the left and nearer the camera, its rim looks wider
    /// than it is: a rim of radius r around a centre c left of the middle reaches at most
    /// (c + r) * Distance / (Distance - r) out, which must stay inside the margin.
    /// </summary>
    private float WidthFit(float halfWidth)
    {
        if (screen is not { Rect.Width: > 0f } rect)
        {
            return float.MaxValue;
        }

        var unit = 2f * halfWidth / rect.Rect.Width;
        var roomHalf = Across * rect.Rect.Width * unit;
        var reach = halfWidth - EdgeMargin * unit;
        var radius = Distance * MathF.Max(roomHalf - EdgeMargin * unit, 0f) / (Distance + reach);
        return radius / PedestalRadius;
    }

    private void Place()
    {
        if (stand is null || RenderWorld.Of(World).ActiveCamera is not { } camera)
        {
            return;
        }

        var view = camera.Transform;
        var aspect = screen is { Rect.Height: > 0f } rect ? rect.Rect.Width / rect.Rect.Height : 16f / 9f;
        var halfHeight = Distance * MathF.Tan(camera.FieldOfViewFor(aspect) * (MathF.PI / 360f));
        var scale = MathF.Min(HeightShare * 2f * halfHeight / FigureHeight, WidthFit(halfHeight * aspect));
        // A figure made smaller to fit a narrow room keeps its middle where the full-size one has it.
        var footAt = FootAt + (HeightShare - scale * FigureHeight / (2f * halfHeight)) * 0.5f;
        var foot = new Vector3((Across - 0.5f) * 2f * halfHeight * aspect, (footAt - 0.5f) * 2f * halfHeight + PedestalDrop * scale, Distance);
        stand.Transform.Position = view.Position + Vector3.Transform(foot, view.Rotation);
        stand.Transform.LocalScale = new Vector3(scale);
        // Upright whatever the camera's pitch, facing the camera itself (not back along its view:
        // off to the side of the picture that turns the racer half away), swaying.
        var toCamera = view.Position - stand.Transform.Position;
        var yaw = VectorMath.YawDegrees(new Vector3(toCamera.X, 0f, toCamera.Z)) + SwayDegrees * MathF.Sin(_sway);
        stand.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
    }
}

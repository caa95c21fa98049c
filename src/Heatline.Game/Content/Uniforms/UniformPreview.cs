using System.Numerics;
using Heatline.Engine.Mathematics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Content.Racers;
using Heatline.Game.Content.Templates;
using Heatline.Game.Economy;
using Heatline.Game.Race.Racers;
using UniformSet = Heatline.Game.Race.Vocabulary.StringContains.ShopUniforms.UniformSet;

namespace Heatline.Game.Content.Uniforms;

/// <summary>
/// The racer that turns on its stand beside the uniform shop while the shop is open, wearing
/// the uniform the player last tried on or, until then, the one worn. It stands in front of the
/// camera, on the left of the picture, wherever the menu's camera glides.
/// </summary>
public sealed class UniformPreview : Component
{
    /// <summary>Where the racer stands, in the camera's frame: left, a little down, ahead.</summary>
    public static readonly Vector3 InFrontOfCamera = new(-2.5f, -1.9f, 6.8f);

    /// <summary>The racer and its stand are shown larger than life, to fill the left of the picture.</summary>
    public const float StandScale = 1.55f;

    /// <summary>Degrees a second the racer turns.</summary>
    public const float TurnSpeed = 50f;

    /// <summary>The racer on its stand (built by the shop, hidden while the shop is closed).</summary>
    public GameObject? stand;

    /// <summary>The body whose uniform slot shows the uniform.</summary>
    public MeshRenderer? body;

    private float _turn;

    /// <summary>The uniform on show.</summary>
    public UniformSet Showing { get; private set; }

    /// <summary>Builds the hidden stand with its racer.</summary>
    public static (GameObject Stand, MeshRenderer Body) BuildStand(World world)
    {
        var stand = world.CreateObject("UniformStand");
        stand.Transform.LocalScale = new Vector3(StandScale);
        var pedestal = world.CreateObject("Pedestal", stand.Transform);
        pedestal.Transform.LocalPosition = new Vector3(0f, -0.08f, 0f);
        pedestal.AddComponent(new MeshRenderer
        {
            Mesh = ProceduralMeshes.Cylinder(0.65f, 0.14f, 32, "Pedestal"),
            Materials = [new Material("Pedestal", ColorRgba.FromBytes(0xF7, 0xC9, 0x48))],
        });
        var racer = world.CreateObject("Racer", stand.Transform);
        var body = racer.AddComponent(new MeshRenderer { Mesh = CourseProps.RacerBody, Materials = [CourseLook.Skin, UniformLooks.For(UniformSet.Basic)], BlobShadow = true });
        // The same posed figure as in a race, standing at ease, wearing what the body wears.
        racer.AddComponent(new Animator());
        racer.AddComponent(new RacerRig());
        stand.SetActive(false);
        return (stand, body);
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
        Place();
    }

    protected override void OnDisabled() => stand?.SetActive(false);

    protected override void OnLateFrame()
    {
        _turn = (_turn + TurnSpeed * World.Time.UnscaledDeltaTime) % 360f;
        Place();
    }

    private void Place()
    {
        if (stand is null || RenderWorld.Of(World).ActiveCamera is not { } camera)
        {
            return;
        }

        var view = camera.Transform;
        stand.Transform.Position = view.Position + Vector3.Transform(InFrontOfCamera, view.Rotation);
        // Upright whatever the camera's pitch, facing it, turning.
        var forward = Vector3.Transform(Vector3.UnitZ, view.Rotation);
        var yaw = VectorMath.YawDegrees(new Vector3(forward.X, 0f, forward.Z)) + 180f + _turn;
        stand.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
    }
}

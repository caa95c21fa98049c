using System.Numerics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Content.Racers;

/// <summary>
/// The racer's body, built in code: torso, head, arms and legs on joints (and a bicycle when
/// <see cref="withBicycle"/> is set), posed every frame from the animation controller beside it:
/// a run cycle whose stride follows the playback speed, a crawl stroke, a tuck jump, a slide, and
/// pedalling with the lean of "Moment". Poses are set on existing joints, so a frame allocates
/// nothing.
/// </summary>
public sealed class RacerRig : Component
{
    /// <summary>The colour of the racer's uniform (torso and thighs).</summary>
    public Material? uniform;

    /// <summary>Builds the bicycle under the rider and pedals instead of running.</summary>
    public bool withBicycle;

    /// <summary>Sits on a bicycle built by someone else (the rider of a bicycle template) and pedals, hips at the saddle.</summary>
    public bool seated;

    /// <summary>
    /// The racer's own one-piece body beside the rig, whose materials (skin first, uniform second)
    /// the rig wears, so that uniforms and power-up looks put on the body show on the posed
    /// figure; the body itself is then not drawn. Found on the same object when unset.
    /// </summary>
    public MeshRenderer? source;

    private static readonly Mesh s_chest = ProceduralMeshes.Box(new Vector3(0.5f, 0.65f, 0.28f), 0.06f, "RigChest");
    private static readonly Mesh s_head = ProceduralMeshes.Sphere(0.17f, 12, 8, "RigHead");
    private static readonly Mesh s_arm = ProceduralMeshes.Capsule(0.07f, 0.6f, 10, 3, "RigArm");
    private static readonly Mesh s_leg = ProceduralMeshes.Capsule(0.09f, 0.95f, 10, 3, "RigLeg");
    private readonly List<MeshRenderer> _skinParts = [];
    private readonly List<MeshRenderer> _kitParts = [];
    private Material? _wornSkin;
    private Material? _wornKit;

    private const float Degrees = MathF.PI / 180f;
    private Animator? _animator;
    private Transform _lean = null!;
    private Transform _hips = null!;
    private Transform _torso = null!;
    private Transform _leftArm = null!;
    private Transform _rightArm = null!;
    private Transform _leftLeg = null!;
    private Transform _rightLeg = null!;
    private Transform? _crank;

    /// <summary>The pose of the last frame, for tests and the debug view (not kept in a headless world).</summary>
    public RacerPose Pose { get; private set; }

    protected override void OnCreated()
    {
        // The limbs, the kit and the bicycle are only ever seen: a world that nothing draws keeps
        // the one-piece body beside the rig and builds no figure on it.
        if (World.Headless)
        {
            return;
        }

        var skin = new Material("Skin", new ColorRgba(0.93f, 0.74f, 0.6f));
        var kit = uniform ?? new Material("Uniform", new ColorRgba(0.9f, 0.15f, 0.15f));
        var dark = new Material("Shorts", new ColorRgba(0.12f, 0.13f, 0.18f));

        _lean = Joint("Lean", Transform, Vector3.Zero);
        _hips = Joint("Hips", _lean, new Vector3(0f, withBicycle ? 1.35f : 1f, 0f));
        _torso = Joint("Torso", _hips, Vector3.Zero);
        _kitParts.Add(PartRenderer(Part("Chest", _torso, s_chest, kit, new Vector3(0f, 0.35f, 0f))));
        _skinParts.Add(PartRenderer(Part("Head", _torso, s_head, skin, new Vector3(0f, 0.85f, 0f))));
        _leftArm = Limb("LeftArm", _torso, new Vector3(-0.33f, 0.62f, 0f), s_arm, 0.6f, skin, _skinParts);
        _rightArm = Limb("RightArm", _torso, new Vector3(0.33f, 0.62f, 0f), s_arm, 0.6f, skin, _skinParts);
        _leftLeg = Limb("LeftLeg", _hips, new Vector3(-0.13f, 0f, 0f), s_leg, 0.95f, dark, null);
        _rightLeg = Limb("RightLeg", _hips, new Vector3(0.13f, 0f, 0f), s_leg, 0.95f, dark, null);

        if (withBicycle)
        {
            var steel = new Material("Frame", new ColorRgba(0.1f, 0.55f, 0.9f));
            var tyre = new Material("Tyre", new ColorRgba(0.08f, 0.08f, 0.08f));
            var bike = Joint("Bicycle", _lean, Vector3.Zero);
            Part("Frame", bike, ProceduralMeshes.Box(new Vector3(0.08f, 0.08f, 1.1f), 0.02f), steel, new Vector3(0f, 0.85f, 0f));
            Part("Seat", bike, ProceduralMeshes.Box(new Vector3(0.2f, 0.06f, 0.3f), 0.02f), tyre, new Vector3(0f, 1.3f, -0.3f));
            Part("Bars", bike, ProceduralMeshes.Box(new Vector3(0.6f, 0.05f, 0.05f), 0.01f), steel, new Vector3(0f, 1.25f, 0.55f));
            Wheel("FrontWheel", bike, tyre, 0.6f);
            Wheel("BackWheel", bike, tyre, -0.6f);
            _crank = Joint("Crank", bike, new Vector3(0f, 0.55f, 0f));
        }
    }

    protected override void OnFirstFrame()
    {
        _animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        source ??= GetComponent<MeshRenderer>();
        if (source is not null)
        {
            // The one-piece body stays for its materials and, standing on its feet, for one soft
            // shadow of the whole figure; the rig is what shows. A seated rider's bicycle casts the shadow.
            if (seated || withBicycle)
            {
                source.Mesh = null;
                source.BlobShadow = false;
            }
            else
            {
                source.ShadowOnly = true;
                source.BlobShadow = true;
            }
        }
    }

    // Follows what the body wears; only a change (a uniform, a power-up's look) reassigns anything.
    private void Wear()
    {
        var worn = source?.Materials;
        if (worn is null || worn.Length < 2)
        {
            return;
        }

        if (!ReferenceEquals(worn[0], _wornSkin))
        {
            _wornSkin = worn[0];
            foreach (var part in _skinParts)
            {
                part.Material = _wornSkin;
            }
        }

        if (!ReferenceEquals(worn[1], _wornKit))
        {
            _wornKit = worn[1];
            foreach (var part in _kitParts)
            {
                part.Material = _wornKit;
            }
        }
    }

    protected override void OnLateFrame()
    {
        // The limbs and the kit are only ever seen: a world that nothing draws leaves the figure as built.
        if (World.Headless)
        {
            return;
        }

        Wear();
        if (_animator is null)
        {
            return;
        }

        var t = (float)_animator.PlaybackTime;
        // A rider exists only once its racer is on the bicycle, so it pedals from the first frame.
        var started = seated || _animator.GetBool(StringContains.Animation.GameStart);
        RacerPose pose;
        if (!started)
        {
            pose = RacerPose.Standing;
            PoseStanding(t);
        }
        else if ((withBicycle || seated) && !_animator.GetBool(StringContains.Animation.Runningbool) && !_animator.GetBool(StringContains.Animation.SwimingBool))
        {
            pose = RacerPose.Pedalling;
            PosePedalling(t, _animator.GetFloat(VocabularyLiterals.MomentParameter));
        }
        else if (_animator.GetBool(StringContains.Animation.SwimingBool))
        {
            pose = RacerPose.Crawl;
            PoseCrawl(t);
        }
        else if (_animator.GetBool(StringContains.Animation.Jumping))
        {
            pose = RacerPose.Tuck;
            Set(_torso, -15f, 0f);
            Set(_leftArm, -150f, -10f);
            Set(_rightArm, -150f, 10f);
            Set(_leftLeg, -80f, 0f);
            Set(_rightLeg, -60f, 0f);
            _hips.LocalPosition = new Vector3(0f, 1.1f, 0f);
        }
        else if (_animator.GetBool(StringContains.Animation.Sliding))
        {
            pose = RacerPose.Slide;
            Set(_torso, 60f, 0f);
            Set(_leftArm, 40f, -20f);
            Set(_rightArm, 40f, 20f);
            Set(_leftLeg, -85f, 0f);
            Set(_rightLeg, -75f, 0f);
            _hips.LocalPosition = new Vector3(0f, 0.3f, 0f);
        }
        else
        {
            pose = RacerPose.Run;
            PoseRun(t);
        }

        if (pose != RacerPose.Pedalling)
        {
            _lean.LocalRotation = Quaternion.Identity;
        }

        Pose = pose;
    }

    private void PoseStanding(float t)
    {
        var sway = MathF.Sin(t * 2f) * 3f;
        Set(_torso, sway, 0f);
        Set(_leftArm, 5f, -8f);
        Set(_rightArm, 5f, 8f);
        Set(_leftLeg, 0f, 0f);
        Set(_rightLeg, 0f, 0f);
        _hips.LocalPosition = new Vector3(0f, withBicycle ? 1.35f : seated ? SeatHeight : 1f, seated ? SeatBack : 0f);
    }

    /// <summary>Height of a seated rider's hips above its origin (the saddle of the bicycle template).</summary>
    private const float SeatHeight = 0.95f;

    private const float SeatBack = -0.3f;

    /// <summary>Strides a second of the run cycle at playback speed 1 (the racer at its top speed); the footsteps follow it.</summary>
    public const float RunStrideHz = 1.6f;

    // The controller's playback speed follows the racer's speed, so the stride quickens with it.
    private void PoseRun(float t)
    {
        var phase = t * 2f * MathF.PI * RunStrideHz;
        var swing = MathF.Sin(phase);
        Set(_torso, -12f, 0f);
        Set(_leftLeg, 45f * swing, 0f);
        Set(_rightLeg, -45f * swing, 0f);
        Set(_leftArm, -50f * swing, -6f);
        Set(_rightArm, 50f * swing, 6f);
        _hips.LocalPosition = new Vector3(0f, 1f + 0.06f * MathF.Abs(MathF.Cos(phase)), 0f);
    }

    // Lying flat along the water: seen from behind, a body in line reads as upright (head over
    // the back, legs hanging below it on the screen), so the stroke carries the cues of a swimmer
    // on its front: the body rolls with each stroke, shoulders tipping in turn, an arm reaches
    // out past the head for most of the stroke, and the feet ride up at the surface instead of hanging down.
    private void PoseCrawl(float t)
    {
        var phase = t * 2f * MathF.PI * 0.8f;
        var roll = CrawlRoll * MathF.Sin(phase);
        Set(_torso, -92f, roll);
        Set(_leftArm, -Stroke(phase), -CrawlReach);
        Set(_rightArm, -Stroke(phase + MathF.PI), CrawlReach);
        // The legs trail behind the prone body, slightly apart, and flutter.
        var kick = 12f * MathF.Sin(phase * 3f);
        Set(_leftLeg, -98f + kick, -6f + roll * 0.3f);
        Set(_rightLeg, -98f - kick, 6f + roll * 0.3f);
        _hips.LocalPosition = new Vector3(0f, 0.4f, 0f);
    }

    // An arm's turn through the stroke, degrees: from the hip up over the water, out past the head,
    // down under the body and back. It lingers reaching out in front and goes quickly by the hip,
    // so from behind the swimmer mostly shows an arm stretched out beyond its head.
    private static float Stroke(float phase)
    {
        var u = phase % (2f * MathF.PI);
        return (u + CrawlGlide * MathF.Sin(u)) * (180f / MathF.PI);
    }

    /// <summary>How much the stroke slows with the arm out in front (0: an even turn; below 1).</summary>
    private const float CrawlGlide = 0.6f;

    /// <summary>How far the body rolls each way with the stroke, degrees.</summary>
    private const float CrawlRoll = 28f;

    /// <summary>How far out to the side the arms reach, degrees.</summary>
    private const float CrawlReach = 8f;

    private void PosePedalling(float t, float lean)
    {
        var phase = t * 2f * MathF.PI * 1.2f;
        _lean.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -lean * 20f * Degrees);
        Set(_torso, -35f, 0f);
        Set(_leftArm, -70f, -5f);
        Set(_rightArm, -70f, 5f);
        Set(_leftLeg, -60f + 30f * MathF.Sin(phase), 0f);
        Set(_rightLeg, -60f - 30f * MathF.Sin(phase), 0f);
        _hips.LocalPosition = seated ? new Vector3(0f, SeatHeight, SeatBack) : new Vector3(0f, 1.35f, -0.3f);
        if (_crank is not null)
        {
            _crank.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, phase);
        }
    }

    // Pitch turns a limb forward (positive) about the joint's x axis; roll spreads it sideways.
    private static void Set(Transform joint, float pitchDegrees, float rollDegrees) =>
        joint.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rollDegrees * Degrees)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitchDegrees * Degrees);

    private Transform Joint(string name, Transform parent, Vector3 at)
    {
        var joint = World.CreateObject(name, parent);
        joint.Transform.LocalPosition = at;
        return joint.Transform;
    }

    private Transform Limb(string name, Transform parent, Vector3 at, Mesh mesh, float length, Material material, List<MeshRenderer>? wearers)
    {
        var joint = Joint(name, parent, at);
        var part = Part(name + "Mesh", joint, mesh, material, new Vector3(0f, -length / 2f, 0f));
        wearers?.Add(PartRenderer(part));
        return joint;
    }

    private static MeshRenderer PartRenderer(Transform part) => part.GameObject.GetComponent<MeshRenderer>()!;

    private void Wheel(string name, Transform parent, Material material, float z)
    {
        var wheel = Part(name, parent, ProceduralMeshes.Cylinder(0.45f, 0.06f, 16), material, new Vector3(0f, 0.45f, z));
        wheel.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 90f * Degrees);
    }

    private Transform Part(string name, Transform parent, Mesh mesh, Material material, Vector3 at)
    {
        var part = World.CreateObject(name, parent);
        part.Transform.LocalPosition = at;
        // Only the bicycle's frame casts a blob of its own: a standing figure's comes from its whole body.
        part.AddComponent(new MeshRenderer { Mesh = mesh, Materials = [material], BlobShadow = name == "Frame" });
        return part.Transform;
    }
}

using System.Numerics;
using Heatline.Engine.Mathematics;
using Heatline.Engine.Physics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Course;
using Heatline.Game.Race;

namespace Heatline.Game.Content.Scenes;

/// <summary>The persistent root scene: the hub with its authored templates and skies, the race camera parked under "CameraParent", and the sun.</summary>
internal sealed class RootScene : ISceneBuilder
{
    public string Name => "GameManager";

    public void Build(World world, Scene scene)
    {
        var content = CourseLibrary.Of(world).Content;
        var parent = world.CreateObject(StringContains.FindObject.CameraParentGameobject);
        var camera = world.CreateObject("RaceCamera", parent.Transform);
        camera.AddComponent(new Camera { FieldOfView = 60f, NearClip = 0.3f, FarClip = 1500f });
        var follow = camera.AddComponent(new PlayerCamera());

        // The camera meets water volumes through a small moving trigger of its own, which blocks no racer.
        camera.AddComponent(new SphereCollider { Radius = 0.25f, IsTrigger = true, IsKinematic = true });
        var shake = camera.AddComponent(new CameraShake
        {
            positionOffset = new Vector3(0f, follow.Ycontroler, follow.ZControler),
            rotationOffset = new Vector3(PlayerCamera.FollowPitch, 0f, 0f),
        });
        camera.AddComponent(new CameraUnderWater
        {
            underwaterAmbientSound = UnderwaterSounds.Ambience,
            diveSplashSound = UnderwaterSounds.Dive,
            surfaceSplashSound = UnderwaterSounds.Surface,
        });

        var sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Rotations.FromEulerDegrees(new Vector3(50f, 30f, 0f));
        sun.AddComponent(new Light { Type = LightType.Directional });

        var hub = world.CreateObject(VocabularyLiterals.GameManagerObjectName);
        hub.AddComponent(new GameManager
        {
            UnverseSkybox = content.MenuSky,
            DefaltSkybox = content.DefaultSky,
            PlayerSpawnObject = content.Racer,
            PlayerStandingPoint = content.StandingPoint,
            PlayerFlowCamera = follow,
            CameraShake = shake,
            finishLine = content.FinishLine,
            uniformMaterial = new Material("Uniform", ColorRgba.White),
            cyclePrefab = content.Bicycle,
            tutorialTrigger = content.TutorialTrigger,
            tutorialCanvasPrefab = content.TutorialCanvas,
        });
    }
}

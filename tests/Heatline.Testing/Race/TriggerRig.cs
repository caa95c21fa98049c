using System.Numerics;
using Heatline.Engine.Audio;
using Heatline.Engine.Physics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Cameras;
using Heatline.Game.Race.Hub;
using Heatline.Game.Race.Levels;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Testing.Race;

/// <summary>
/// The racers' rig with a hub, a camera shake, and a course of hand-made sections, each with its
/// anchor and an entry volume, ten apart along +z at x = 500 (away from the racers). Racers stay in
/// their countdown, so they stand where a test puts them.
/// </summary>
public sealed class TriggerRig
{
    public static readonly AudioClip HitClip = AudioSynth.Silence("Hit", 0.2f);

    public TriggerRig(World? world = null, int sections = 8, int level = 4)
    {
        Race = new RaceRig(ground: false, world: world);
        Race.Race.Sounds.obstacleHit = HitClip;
        Volumes = World.CreateObject("Volumes");
        Level = new LevelCreationScriptable { level = level };
        var camera = World.CreateObject("Camera");
        Shake = camera.AddComponent(new CameraShake { fadeInDuration = 0.1f, fadeOutDuration = 0.3f });
        Panel = World.CreateObject("Results");
        Panel.SetActive(false);
        Uniform = new Material("Uniform", ColorRgba.White);
        WornUniform.Of(World).Look = Uniform;
        Race.Race.Shake = Shake;
        Hub = World.CreateObject(VocabularyLiterals.GameManagerObjectName).AddComponent(new GameManager
        {
            SpawnHolder = Race.Root.Transform,
            AutoLevelMaking = Level,
            CameraShake = Shake,
            congratspanel = Panel,
        });

        GameObject? previous = null;
        for (var i = 0; i < sections; i++)
        {
            var section = World.CreateObject($"Section{i}", Race.Sections.Transform);
            section.Transform.Position = new Vector3(500f, 0f, 100f * i);
            var exit = World.CreateObject("Exit", section.Transform);
            exit.Transform.LocalPosition = new Vector3(0f, 0f, 100f);
            section.AddComponent(new Filed { pos = exit.Transform, PrevousObj = previous });
            previous = section;
        }

        for (var i = GameManager.FirstInactiveSection; i < sections; i++)
        {
            Race.Sections.Transform.GetChild(i).GameObject.SetActive(false);
        }
    }

    public RaceRig Race { get; }

    public World World => Race.World;

    public GameObject Volumes { get; }

    public LevelCreationScriptable Level { get; }

    public CameraShake Shake { get; }

    public GameObject Panel { get; }

    public Material Uniform { get; }

    public GameManager Hub { get; }

    public GameObject Section(int index) => Race.Sections.Transform.GetChild(index).GameObject;

    /// <summary>A tagged trigger volume of section <paramref name="index"/>, 20 units into it.</summary>
    public GameObject EntryOf(int index, string tag)
    {
        var section = Section(index);
        var entry = World.CreateObject($"Entry-{tag}", section.Transform);
        entry.Tag = tag;
        entry.Transform.LocalPosition = new Vector3(0f, 0f, 20f + section.Transform.ChildCount);
        entry.AddComponent(new BoxCollider { Size = new Vector3(4f, 4f, 0.5f), IsTrigger = true });
        return entry;
    }

    /// <summary>A free-standing tagged volume, away from everything else.</summary>
    public GameObject Volume(string tag)
    {
        var volume = World.CreateObject($"Volume-{tag}", Volumes.Transform);
        volume.Tag = tag;
        volume.Transform.Position = new Vector3(-500f, 0f, 20f * Volumes.Transform.ChildCount);
        volume.AddComponent(new BoxCollider { Size = new Vector3(4f, 4f, 0.5f), IsTrigger = true });
        return volume;
    }

    /// <summary>Puts the racer into <paramref name="volume"/> and steps once, so the enter is reported.</summary>
    public void Enter(PlayerMoment racer, GameObject volume)
    {
        racer.Transform.Position = volume.Transform.Position;
        World.Step(RaceRig.Frame);
    }

    /// <summary>Takes the racer out of every volume.</summary>
    public void Leave(PlayerMoment racer)
    {
        racer.Transform.Position = new Vector3(0f, 500f, 0f);
        World.Step(RaceRig.Frame);
    }

    public void Step(int frames = 1) => Race.Step(frames);
}

using System.Numerics;
using Heatline.Engine.Physics;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Levels;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Testing.Course;

/// <summary>A hub with a course root and a level, and stand-in racers: kinematic spheres tagged "Player".</summary>
public sealed class PropRig
{
    public const float Frame = 1f / 60f;

    public PropRig(int seed = 5)
    {
        World = GameWorlds.Create(seed);
        Root = CourseContainers.Build(World);
        // What the props read of the race: its level and its course root, as a course build sets them.
        var race = RaceContext.Of(World);
        race.Definition = Level;
        race.CourseRoot = Root.Transform;
    }

    public World World { get; }

    public GameObject Root { get; }

    public LevelCreationScriptable Level { get; } = new() { level = 4 };

    /// <summary>A stand-in racer far from everything; <paramref name="type"/> adds a controller of that type.</summary>
    public GameObject Probe(string name, PlayerType? type = null, string tag = StringContains.Tag.Player)
    {
        var probe = World.CreateObject(name, Root.Transform.GetChild(2));
        probe.Tag = tag;
        probe.Transform.Position = new Vector3(0f, 0f, -500f);
        probe.AddComponent(new SphereCollider { Radius = 0.5f, IsKinematic = true });
        if (type is { } t)
        {
            probe.AddComponent(new PlayerMoment { Type = t });
        }

        return probe;
    }

    /// <summary>A trigger box at <paramref name="at"/> carrying <paramref name="component"/>.</summary>
    public (GameObject Prop, BoxCollider Volume) Trigger<T>(string name, Vector3 at, T component) where T : Component
    {
        var prop = World.CreateObject(name, Root.Transform.GetChild(0));
        prop.Transform.Position = at;
        var volume = prop.AddComponent(new BoxCollider { Size = new Vector3(4f, 4f, 4f), IsTrigger = true });
        prop.AddComponent(component);
        return (prop, volume);
    }

    /// <summary>Puts <paramref name="probe"/> at <paramref name="at"/> and steps, so its trigger enters are reported.</summary>
    public void MoveTo(GameObject probe, Vector3 at)
    {
        probe.Transform.Position = at;
        Step();
    }

    public void Step(int frames = 1, float seconds = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(seconds);
        }
    }
}

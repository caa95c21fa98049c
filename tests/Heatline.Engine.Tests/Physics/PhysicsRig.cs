/*
 * Builds a World with a PhysicsWorld in it for tests, and collects its log messages in a
 * MemoryLogSink. Tests place objects through the helpers, then either query Physics directly or
 * call Step to advance the world by fixed frames. Listen puts a TriggerLog on a component's own
 * object, whose Events then hold trigger messages in the order they arrived.
 */
using System.Numerics;
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Physics;
using Heatline.Engine.Scenes;

namespace Heatline.Engine.Tests.Physics;

/// <summary>A world with physics and helpers to place boxes, balls and movers.</summary>
public sealed class PhysicsRig
{
    public const float Frame = 1f / 30f;

    public PhysicsRig()
    {
        Log = Log.Silent();
        // The sink is attached before the world and its physics are made, so that messages logged
        // during their setup are kept too.
        Log.AddSink(Sink);
        World = new World(new WorldOptions { Log = Log });
        Physics = World.AddSystem(new PhysicsWorld(World));
    }

    public MemoryLogSink Sink { get; } = new();

    public Log Log { get; }

    public World World { get; }

    public PhysicsWorld Physics { get; }

    public BoxCollider Box(string name, Vector3 centre, Vector3 size, bool trigger = false, string tag = GameObject.Untagged, int layer = 0, float yawDegrees = 0f)
    {
        var gameObject = World.CreateObject(name);
        gameObject.Tag = tag;
        gameObject.Layer = layer;
        gameObject.Transform.Position = centre;
        gameObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        return gameObject.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
    }

    /// <summary>
    /// Centred half its thickness below zero, so the top surface lies at y = 0.
    /// </summary>
    public BoxCollider Ground() => Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400));

    public CharacterMover Mover(string name, Vector3 feet, float radius = 0.5f)
    {
        var gameObject = World.CreateObject(name);
        gameObject.Tag = "Player";
        gameObject.Transform.Position = feet;
        return gameObject.AddComponent(new CharacterMover { Radius = radius });
    }

    public static TriggerLog Listen(Component on) => on.GameObject.AddComponent(new TriggerLog());

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // Each pass advances one thirtieth of a second, so 30 frames make one second.
            World.Step(Frame);
        }
    }
}

/// <summary>Writes down every trigger enter and exit its object hears of.</summary>
public sealed class TriggerLog : Component
{
    public List<string> Events { get; } = [];

    protected override void OnTriggerEntered(Collider other) => Events.Add("enter " + other.GameObject.Name);

    protected override void OnTriggerExited(Collider other) => Events.Add("exit " + other.GameObject.Name);
}

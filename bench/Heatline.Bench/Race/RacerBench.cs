/*
 * Times one world step of a five-racer field for running, swimming and cycling, first without a
 * posed rig and then with one, which makes six scenarios. For each, Run has Build lay out a fresh
 * world, and the timed call is Step on that world. Build places the floor, the obstacle rows and
 * the racers through Box and Racer, then gives the whole field one far end marker. Since Step
 * sends a racer back before the course runs out, a world can be stepped for as long as a scenario
 * asks.
 */
using System.Numerics;
using Heatline.Bench.Harness;
using Heatline.Engine.Audio;
using Heatline.Engine.Input;
using Heatline.Engine.Physics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Content.Racers;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing;

namespace Heatline.Bench.Race;

/// <summary>
/// The racer step of a field of five (the player's racer on a looping hold and four computer
/// racers) on a course as large as the largest level's: a world step with the racers, their
/// movers, sensors and posed bodies, the gesture recogniser and the physics, per discipline.
/// </summary>
internal sealed class RacerBench : IBenchSuite
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// The floor box carries this layer and each racer's groundMask is built from it, so both
    /// follow this one value. Obstacles sit on layer 0, outside that mask.
    /// </summary>
    private const int GroundLayer = 8;
    private const float CourseLength = 6000f;

    public string Area => "racer";

    public void Run(BenchRun bench)
    {
        foreach (var posed in new[] { false, true })
        {
            foreach (var state in new[] { PlayerState.Running, PlayerState.Swiming, PlayerState.cycling })
            {
                // The suffix keeps the six names distinct: cycling with the rig becomes
                // field5_cycling_posed. Any state but the first two falls through to the cycling
                // name, so a state added to the loop needs its own arm here.
                var name = state switch
                {
                    PlayerState.Running => "field5_running",
                    PlayerState.Swiming => "field5_swimming",
                    _ => "field5_cycling",
                } + (posed ? "_posed" : string.Empty);
                var (world, field) = Build(state, posed);
                bench.Measure(new Scenario { Name = name, Run = Scenario.Always(() => Step(world, field)), WarmUp = 3000, Runs = 30000 });
            }
        }
    }

    private static (World World, PlayerMoment[] Field) Build(PlayerState state, bool posed)
    {
        // The player's finger rests on the screen throughout: a release would add the recogniser's
        // own reset routine, which is measured by the gesture bench.
        var script = new ScriptedInputBackend(loopLength: 2).Touch(1, TouchPhase.Stationary, 640, 360).Touch(2, TouchPhase.Stationary, 640, 360);
        var world = GameWorlds.Create(3, script);
        RaceContext.Of(world).Level = 20;
        var swipe = world.CreateObject("Swipe").AddComponent(new SwipeControll { thresholds = SwipeThresholds.Mouse });
        var root = world.CreateObject("SpawnHolder");
        var sections = world.CreateObject("Sections", root.Transform);
        world.CreateObject("Markers", root.Transform);
        var racers = world.CreateObject("Racers", root.Transform);
        var swimming = state == PlayerState.Swiming;
        if (!swimming)
        {
            // The top face lies at y = -0.5 + 0.5 = 0, level with the feet of runners and
            // cyclists. The floor spans z from -100 to 6100 and x from -60 to 140, wider than the
            // limits Step keeps the field to.
            Box(world, sections, new Vector3(40f, -0.5f, CourseLength / 2f), new Vector3(200f, 1f, CourseLength + 200f), GroundLayer, GameObject.Untagged, trigger: false);
        }

        // About as many obstacles as the longest level carries: rows of five every 30 units.
        var rowHeight = swimming ? -9f : 0.5f;
        // z goes from 60 to 5970, so there are 198 rows and 990 trigger boxes. For swimming they
        // are centred at y = -9, below the swimmers' start at -6.5.
        for (var z = 60f; z < CourseLength; z += 30f)
        {
            for (var lane = 0; lane < 5; lane++)
            {
                Box(world, sections, new Vector3(20f + 10f * lane, rowHeight, z), new Vector3(3f, 1f, 0.5f), 0, StringContains.Tag.Obstakle, trigger: true);
            }
        }

        var field = new PlayerMoment[5];
        for (var i = 0; i < 5; i++)
        {
            // Racer i starts at x = 20 + 10i, in line with the obstacles and with the lane Step
            // returns it to. Only index 1 receives the swipe control, and that is what makes it
            // the player.
            field[i] = Racer(world, racers, new Vector3(20f + 10f * i, swimming ? -6.5f : 0f, 0f), i == 1 ? swipe : null, state, posed);
        }

        var marker = world.CreateObject("End", sections.Transform);
        // The marker stands at z = 24000 while Step turns racers back just past 5900, so none of
        // them gets to the end during the measurement.
        marker.Transform.Position = new Vector3(40f, 0f, CourseLength * 4f);
        foreach (var racer in field)
        {
            racer.endPoint = marker.Transform;
        }

        return (world, field);
    }

    private static void Step(World world, PlayerMoment[] field)
    {
        world.Step(Frame);

        // Keep the field on the course and facing down it, so the steady state lasts.
        for (var i = 0; i < field.Length; i++)
        {
            var t = field[i].Transform;
            var p = t.Position;
            // The limits are z above 5900 or x outside -20 to 100. Only the racer that crossed one
            // is moved, so racer 3 goes to x = 50, z = 10, 50 units short of the first row. Its
            // height is kept, which leaves a swimmer at its depth. This check is part of the timed
            // call.
            if (p.Z > CourseLength - 100f || MathF.Abs(p.X - 40f) > 60f)
            {
                t.Position = new Vector3(20f + 10f * i, p.Y, 10f);
                t.Rotation = Quaternion.Identity;
            }
        }
    }

    private static void Box(World world, GameObject parent, Vector3 centre, Vector3 size, int layer, string tag, bool trigger)
    {
        var box = world.CreateObject("Box", parent.Transform);
        box.Layer = layer;
        box.Tag = tag;
        box.Transform.Position = centre;
        box.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
    }

    private static PlayerMoment Racer(World world, GameObject container, Vector3 feet, SwipeControll? swipe, PlayerState state, bool posed)
    {
        var racer = world.CreateObject("Racer", container.Transform);
        racer.Tag = StringContains.Tag.Player;
        racer.Transform.Position = feet;
        racer.AddComponent(new CharacterMover { Radius = 0.5f });
        var body = world.CreateObject("Body", racer.Transform);
        body.AddComponent(new Animator());
        // The rig is the only difference between a plain case and its posed twin, so comparing the
        // two figures shows what posing costs.
        if (posed)
        {
            body.AddComponent(new RacerRig { withBicycle = state == PlayerState.cycling });
        }
        // Offsets are local to the racer, whose origin is at its feet, so these points move and
        // turn with it.
        Transform Child(string name, Vector3 local)
        {
            var child = world.CreateObject(name, racer.Transform);
            child.Transform.LocalPosition = local;
            return child.Transform;
        }

        // The initialiser is evaluated before the outer AddComponent call, so the child objects
        // and both audio sources exist by the time PlayerMoment is attached. The container already
        // holds this racer when its children are counted, so thisno runs from 1 to 5.
        return racer.AddComponent(new PlayerMoment
        {
            Type = swipe is null ? PlayerType.AirtificialInteligence : PlayerType.Player,
            Swipe = swipe,
            state = state,
            thisno = container.Transform.ChildCount,
            gravity = -20f,
            groundMask = LayerMask.Of(GroundLayer),
            distnce = 0.3f,
            groundcheck = Child("GroundCheck", Vector3.Zero),
            jumpHight = 2f,
            midleSenser = Child("LowSensor", new Vector3(0f, 0.7f, 0.7f)).GameObject,
            UperSenseror = Child("HighSensor", new Vector3(0f, 1.8f, 0.7f)).GameObject,
            RayCastPostion = Child("Forward", new Vector3(0f, 1f, 0.7f)),
            raycastLeftPosttion = Child("LeftSensor", new Vector3(-0.3f, 1f, 0.7f)),
            raycastRightPOstion = Child("RightSensor", new Vector3(0.3f, 1f, 0.7f)),
            range = 12f,
            maxspeed = state == PlayerState.cycling ? 75f : 30f,
            oxyzenValue = 1f,
            rank = Child("Rank", Vector3.UnitY * 3f).GameObject.AddComponent(new RaceLabel()),
            SoundAuio = racer.AddComponent(new AudioSource()),
            LoopSound = racer.AddComponent(new AudioSource { Loop = true }),
        });
    }
}

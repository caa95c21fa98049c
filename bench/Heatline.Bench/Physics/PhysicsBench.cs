/*
 * Measures a frame of ground checks, ray casts, moves and trigger stepping against a fixed course
 * of 2000 colliders. Run builds the course and five racers once, and the timed local function then
 * keeps changing that same world, so each frame starts where the last one ended. BuildCourse and
 * Add share the placed counter, which stops the building at exactly the limit, even in the middle
 * of a section.
 */
using System.Numerics;
using Heatline.Bench.Harness;
using Heatline.Engine.Physics;
using Heatline.Engine.Scenes;

namespace Heatline.Bench.Physics;

/// <summary>
/// One race frame of physics on a long course: five racers each test the ground with a sphere,
/// look ahead with two rays and move at race speed, then the trigger step runs.
/// </summary>
internal sealed class PhysicsBench : IBenchSuite
{
    private const int Colliders = 2000;
    private const float Frame = 1f / 30f;
    private const float Speed = 60f;

    public string Area => "physics";

    public void Run(BenchRun bench)
    {
        var world = new World();
        var physics = world.AddSystem(new PhysicsWorld(world));
        BuildCourse(world);
        var movers = new CharacterMover[5];
        for (var i = 0; i < movers.Length; i++)
        {
            var racer = world.CreateObject("Racer" + i);
            racer.Tag = "Player";
            // X runs from 20 to 60 in steps of 10, the same lanes the obstacles stand in, so every
            // racer has obstacles ahead.
            racer.Transform.Position = new Vector3(20 + 10 * i, 0.05f, 0);
            movers[i] = racer.AddComponent(new CharacterMover());
        }

        // Layer 3 is given only to the ground slabs, so kerbs, ropes and obstacles do not count as
        // ground.
        var ground = LayerMask.Of(3);
        var hits = 0;
        void Frame_()
        {
            for (var i = 0; i < movers.Length; i++)
            {
                var mover = movers[i];
                var feet = mover.Transform.Position;
                // The slab tops lie at y 0, so at the starting height of 0.05 a sphere of radius
                // 0.3 reaches into them.
                var grounded = physics.CheckSphere(feet, 0.3f, ground);
                if (physics.Raycast(feet + new Vector3(0, 0.5f, 0.6f), Vector3.UnitZ, out _, 10f))
                {
                    hits++;
                }

                // From the starting height this ray runs at y 1.55, above the obstacles, whose
                // tops are at y 1; the one before it runs at 0.55 and meets them.
                if (physics.Raycast(feet + new Vector3(0, 1.5f, 0.6f), Vector3.UnitZ, out _, 35f))
                {
                    hits++;
                }

                // Speed times Frame asks for 2 units forward a frame; the downward pull is weaker
                // on the ground than in the air.
                mover.Move(new Vector3(0, grounded ? -2f : -10f, Speed) * Frame);
                // At 2 units a frame a lap takes about 1950 frames, so the 20000 timed frames need
                // this return to the start to stay near the course.
                if (mover.Transform.Position.Z > 3900f)
                {
                    mover.Transform.Position = new Vector3(20 + 10 * i, 0.05f, 0);
                }
            }

            physics.StepTriggers();
        }

        bench.Measure(new Scenario { Name = "race_frame", Run = Scenario.Always(Frame_), WarmUp = 3000, Runs = 20000 });
        // Uses the count after the runs, so the results of the ray casts are not left unread.
        GC.KeepAlive(hits);
        // Takes one collider per racer off the total, leaving those of the course.
        bench.Count("course_colliders", physics.ColliderCount - movers.Length);
    }

    private static void BuildCourse(World world)
    {
        // Forty sections of 100 units: a ground slab, kerbs and lane ropes, obstacle rows and
        // section-change volumes, hurdles turned a little, a few coins as balls.
        var placed = 0;
        // A full section places 55 colliders: 4 fixed, 8 rows of 5 obstacles and a rope, and 3
        // coins. So 36 sections make 1980 and the next one gets the last 20.
        for (var section = 0; placed < Colliders; section++)
        {
            var z0 = section * 100f;
            Add(world, "Ground", new Vector3(40, -0.5f, z0 + 50), new Vector3(60, 1, 100), ref placed, layer: 3);
            Add(world, "Enter", new Vector3(40, 2, z0 + 1), new Vector3(60, 4, 1), ref placed, trigger: true, tag: "ChangeToRunner");
            Add(world, "KerbLeft", new Vector3(9, 0.25f, z0 + 50), new Vector3(1, 0.5f, 100), ref placed);
            Add(world, "KerbRight", new Vector3(71, 0.25f, z0 + 50), new Vector3(1, 0.5f, 100), ref placed);
            for (var row = 0; row < 8 && placed < Colliders; row++)
            {
                var z = z0 + 10 + row * 11;
                for (var lane = 0; lane < 5 && placed < Colliders; lane++)
                {
                    var x = 20 + lane * 10;
                    // Rows 0, 3 and 6 are turned by 10 degrees, so the course also holds boxes
                    // that are not aligned to the axes.
                    Add(world, "Obstacle", new Vector3(x, 0.5f, z), new Vector3(3, 1, 0.5f), ref placed, trigger: true, tag: "Obstakle", yaw: row % 3 == 0 ? 10f : 0f);
                }

                if (placed < Colliders)
                {
                    // X cycles through 25, 35, 45 and 55, midway between two lanes.
                    Add(world, "Rope", new Vector3(25 + row % 4 * 10, 0.1f, z + 5), new Vector3(0.2f, 0.2f, 10), ref placed);
                }
            }

            for (var coin = 0; coin < 3 && placed < Colliders; coin++)
            {
                var gameObject = world.CreateObject("Coin");
                gameObject.Transform.Position = new Vector3(25 + coin * 15, 1, z0 + 30 + coin * 20);
                gameObject.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
                // Coins bypass Add, so they must be counted here and the loop must check the limit
                // itself.
                placed++;
            }
        }
    }

    private static void Add(World world, string name, Vector3 centre, Vector3 size, ref int placed, bool trigger = false, string tag = GameObject.Untagged, int layer = 0, float yaw = 0f)
    {
        // Covers the four fixed pieces of a section, which are added without a check of their own.
        if (placed >= Colliders)
        {
            return;
        }

        var gameObject = world.CreateObject(name);
        gameObject.Tag = tag;
        gameObject.Layer = layer;
        gameObject.Transform.Position = centre;
        gameObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        gameObject.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        placed++;
    }
}

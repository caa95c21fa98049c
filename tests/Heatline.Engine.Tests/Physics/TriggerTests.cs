/*
 * Checks the enter and exit events raised when a collider comes into a trigger volume or leaves
 * it. Each test builds a rig, attaches listeners, makes a change and calls Step, which brings the
 * events up to date. Events are compared as an ordered list, so a missing or repeated one fails. A
 * listener hears nothing from before it was attached, so its place relative to the first Step
 * decides whether the first enter belongs in the expected list.
 */
using System.Numerics;
using Heatline.Engine.Physics;

namespace Heatline.Engine.Tests.Physics;

public sealed class TriggerTests
{
    [Fact]
    public void Walking_through_a_volume_enters_once_and_exits_on_leaving_on_both_objects()
    {
        var rig = new PhysicsRig();
        rig.Ground();
        var gate = rig.Box("Gate", new Vector3(0, 1, 5), new Vector3(4, 2, 2), trigger: true, tag: "ChangeToRunner");
        var mover = rig.Mover("Racer", new Vector3(0, 0.05f, 0));
        // Each log names the other party: the gate hears about the racer, the racer about the
        // gate.
        var gateLog = PhysicsRig.Listen(gate);
        var racerLog = PhysicsRig.Listen(mover);

        // Thirty moves of 0.5 take the racer 15 units, through the gate between z 4 and 6. It is
        // inside for several frames but may enter only once.
        for (var frame = 0; frame < 30; frame++)
        {
            mover.Move(new Vector3(0, 0, 0.5f));
            rig.Step();
        }

        Assert.Equal(["enter Racer", "exit Racer"], gateLog.Events);
        Assert.Equal(["enter Gate", "exit Gate"], racerLog.Events);
    }

    [Fact]
    public void A_racer_too_fast_to_ever_stand_in_a_thin_volume_still_enters_and_exits_it()
    {
        var rig = new PhysicsRig();
        rig.Ground();
        var line = rig.Box("Finish", new Vector3(0, 1, 3.1f), new Vector3(10, 2, 0.1f), trigger: true);
        var mover = rig.Mover("Racer", new Vector3(0, 0.05f, 0), radius: 0.3f);
        var log = PhysicsRig.Listen(line);

        mover.Move(new Vector3(0, 0, 2));
        rig.Step();
        // The line spans z 3.05 to 3.15. The capsule's front is at 2.3 before this move and its
        // back at 3.7 after it, so only the path between the two positions touches the line.
        mover.Move(new Vector3(0, 0, 2));   // from z 2 to 4: the capsule is clear of the line at both ends
        rig.Step();
        Assert.Equal(["enter Racer"], log.Events);

        // The racer has not moved again and is clear of the line, so this step brings the exit.
        // Enter and exit do not fall in the same step.
        rig.Step();
        Assert.Equal(["enter Racer", "exit Racer"], log.Events);
    }

    /// <summary>
    /// Each row gives a name, the change, then what the gate and the racer hear. An object that is
    /// deactivated or destroyed hears nothing itself, while one that only has its collider disabled
    /// still hears the exit.
    /// </summary>
    public static TheoryData<string, Action<PhysicsRig, BoxCollider, CharacterMover>, string[], string[]> Removals => new()
    {
        { "volume deactivated", (rig, gate, mover) => gate.GameObject.SetActive(false), [], ["exit Gate"] },
        { "volume collider disabled", (rig, gate, mover) => gate.Enabled = false, ["exit Racer"], ["exit Gate"] },
        { "racer destroyed", (rig, gate, mover) => rig.World.Destroy(mover.GameObject), ["exit Racer"], [] },
        { "racer deactivated", (rig, gate, mover) => mover.GameObject.SetActive(false), ["exit Racer"], [] },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void Switching_either_side_off_while_inside_exits_once(string name, Action<PhysicsRig, BoxCollider, CharacterMover> remove, string[] gateHears, string[] racerHears)
    {
        var rig = new PhysicsRig();
        rig.Ground();
        var gate = rig.Box("Gate", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
        var mover = rig.Mover("Racer", new Vector3(0, 0.05f, 0));
        rig.Step();
        // Listening starts after the step that raised the enter events, so the logs hold only what
        // the removal causes.
        var gateLog = PhysicsRig.Listen(gate);
        var racerLog = PhysicsRig.Listen(mover);

        remove(rig, gate, mover);
        // Further steps would show an exit that is raised more than once.
        rig.Step(3);

        Assert.True(gateHears.SequenceEqual(gateLog.Events), $"{name}: gate heard {string.Join(", ", gateLog.Events)}");
        Assert.True(racerHears.SequenceEqual(racerLog.Events), $"{name}: racer heard {string.Join(", ", racerLog.Events)}");
        // The pair must also be forgotten, not just reported as left.
        Assert.Equal(0, rig.Physics.TouchingPairCount);
    }

    [Fact]
    public void A_volume_switched_back_on_around_a_racer_is_entered_again()
    {
        var rig = new PhysicsRig();
        var gate = rig.Box("Gate", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
        var mover = rig.Mover("Racer", new Vector3(0, 0.05f, 0));
        var log = PhysicsRig.Listen(mover);
        rig.Step();

        gate.GameObject.SetActive(false);
        // This step runs while the gate is off, so the exit is raised before the gate comes back
        // and can be entered anew.
        rig.Step();
        gate.GameObject.SetActive(true);
        // The second step would show an enter repeated for a racer that simply stays inside.
        rig.Step(2);

        Assert.Equal(["enter Gate", "exit Gate", "enter Gate"], log.Events);
    }

    // A racer standing still, and a volume that comes to lie around it by a change to the volume
    // alone: the racer's own step has to find it wherever the broad phase has filed it since.
    public static TheoryData<string, Vector3, Vector3, bool, Action<BoxCollider>> VolumesArriving => new()
    {
        { "made a trigger where it stands", Vector3.Zero, new Vector3(4, 4, 4), false, gate => gate.IsTrigger = true },
        { "moved over the racer from far cells", new Vector3(300, 0, 300), new Vector3(4, 4, 4), true, gate => gate.Transform.Position = Vector3.Zero },
        { "grown over the racer from a far cell", new Vector3(60, 0, 0), new Vector3(1, 1, 1), true, gate => gate.Size = new Vector3(130, 4, 4) },
        { "grown too big for the cells", new Vector3(0, 0, 40), new Vector3(1, 1, 1), true, gate => gate.Size = new Vector3(300, 4, 300) },
    };

    [Theory]
    [MemberData(nameof(VolumesArriving))]
    public void A_volume_that_comes_to_lie_around_a_standing_racer_is_entered(string name, Vector3 at, Vector3 size, bool trigger, Action<BoxCollider> change)
    {
        var rig = new PhysicsRig();
        var gate = rig.Box("Gate", at, size, trigger);
        var mover = rig.Mover("Racer", new Vector3(0, -1, 0));
        var log = PhysicsRig.Listen(mover);
        rig.Step(2);
        // Until the change the volume is either no trigger or too far away, so any event here
        // would spoil the comparison below.
        Assert.True(log.Events.Count == 0, $"{name}: heard {string.Join(", ", log.Events)} before the change");

        // Sizes grow around the centre: from x 60, a width of 130 reaches from -5 to 125 and takes
        // in the racer at x 0. The racer itself is not touched.
        change(gate);
        rig.Step(2);

        Assert.True(log.Events.SequenceEqual(["enter Gate"]), $"{name}: heard {string.Join(", ", log.Events)}");
    }

    [Fact]
    public void A_racer_made_a_trigger_beside_another_is_entered_by_it()
    {
        var rig = new PhysicsRig();
        var standing = rig.Mover("Racer", Vector3.Zero);
        var crossed = rig.Mover("Crossed", new Vector3(0.6f, 0, 0));
        var log = PhysicsRig.Listen(standing);
        rig.Step();

        // Neither mover is a trigger during the first step, so their contact goes unreported.
        // Setting the flag has to raise the event with no movement at all.
        crossed.IsTrigger = true;
        rig.Step();

        Assert.Equal(["enter Crossed"], log.Events);
    }

    [Fact]
    public void A_volume_that_stops_being_a_trigger_and_becomes_one_again_is_left_and_entered_again()
    {
        var rig = new PhysicsRig();
        var gate = rig.Box("Gate", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var mover = rig.Mover("Racer", new Vector3(0, -1, 0));
        var log = PhysicsRig.Listen(mover);
        rig.Step();

        // The racer stays inside throughout; losing the flag alone counts as leaving, and
        // regaining it as entering.
        gate.IsTrigger = false;
        rig.Step();
        gate.IsTrigger = true;
        rig.Step();

        Assert.Equal(["enter Gate", "exit Gate", "enter Gate"], log.Events);
    }

    [Fact]
    public void Still_scenery_never_reports_to_still_scenery_but_a_kinematic_collider_does()
    {
        var rig = new PhysicsRig();
        var water = rig.Box("Water", new Vector3(0, -5, 0), new Vector3(20, 10, 20), trigger: true, tag: "Water");
        // The floor reaches up to y -9.5 and the water down to -10, so they overlap from the
        // start. Both are still, so the water's log must not mention the floor.
        var floor = rig.Box("PoolFloor", new Vector3(0, -10, 0), new Vector3(20, 1, 20));
        var camera = rig.World.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0, 5, 0);
        // The camera has no mover; being kinematic is what lets its collider report to the volume.
        var lens = camera.AddComponent(new SphereCollider { Radius = 0.2f, IsKinematic = true });
        var waterLog = PhysicsRig.Listen(water);
        PhysicsRig.Listen(floor);
        rig.Step();

        // The water spans y -10 to 0, so the lens is inside at -2 and well clear at 5.
        camera.Transform.Position = new Vector3(0, -2, 0);   // moved by its transform, not by a mover
        rig.Step();
        camera.Transform.Position = new Vector3(0, 5, 0);
        rig.Step();

        Assert.Equal(["enter Camera", "exit Camera"], waterLog.Events);
        Assert.True(lens.IsKinematic);
    }
}

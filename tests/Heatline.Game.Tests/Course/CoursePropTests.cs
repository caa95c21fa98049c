/*
 * Course props such as obstacle slots, spawners, hurdles, coins and billboards run in small worlds
 * built by PropRig. A test attaches the component under the rig's root, fills in the level or the
 * references it needs, steps the world and then inspects children, flags and poses. Setup comes
 * before the first Step, because the props read the level and make their draws there. Trigger
 * tests move probe objects onto a prop with MoveTo. The rig's seed fixes the random draws, so two
 * rigs with the same seed can be compared.
 */
using System.Numerics;
using Heatline.Engine.Mathematics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Course;
using Heatline.Game.Race.Levels;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing.Course;

namespace Heatline.Game.Tests.Course;

public sealed class CoursePropTests
{
    /// <summary>
    /// A template that adds nothing to its root, so a placed object can be recognised by its name
    /// alone.
    /// </summary>
    private sealed class Marker(string name) : ObjectTemplate
    {
        public override string Name { get; } = name;

        protected override void Build(World world, GameObject root)
        {
        }
    }

    private static readonly Marker Authored = new("Authored");
    /// <summary>
    /// Both names begin with "Cone", so a test can accept either draw by checking the prefix.
    /// </summary>
    private static readonly Marker ConeA = new("ConeA");
    private static readonly Marker ConeB = new("ConeB");

    /// <summary>A cycling section: its anchor on the root and, under its first child, four slots numbered 2 .. 5.</summary>
    private static (Filed Anchor, List<ObjectSpawn> Slots) CyclingSection(PropRig rig, int entry, ObjectTemplate? authored)
    {
        var section = rig.World.CreateObject("Road", rig.Root.Transform.GetChild(0));
        // The number is an index into the level's cycling entries, counted from zero. The slots
        // below take their entry from this anchor.
        var anchor = section.AddComponent(new Filed { state = PlayerState.cycling, no = entry });
        var slotsHolder = rig.World.CreateObject("Slots", section.Transform);
        var slots = new List<ObjectSpawn>();
        for (var id = 2; id <= 5; id++)
        {
            var slot = rig.World.CreateObject($"Slot{id}", slotsHolder.Transform);
            // Each slot gets its own x, from 20 to 50, so an obstacle placed at another slot's
            // position fails the pose checks.
            slot.Transform.Position = new Vector3(10f * id, 0f, 50f);
            slots.Add(slot.AddComponent(new ObjectSpawn { id = id, cyclingObject = authored }));
        }

        return (anchor, slots);
    }

    [Theory]
    [InlineData(false, true, "Authored")]
    [InlineData(false, false, null)]
    [InlineData(true, true, "Cone")]
    [InlineData(true, false, "Cone")]
    public void A_slot_places_a_drawn_obstacle_when_its_flag_is_on_else_its_own(bool flagOn, bool hasAuthored, string? expected)
    {
        var rig = new PropRig();
        // Entry 0 is left with its flags off and the section names entry 1. A slot that always
        // read the first entry would fail the rows with the flag on.
        rig.Level.CyclingLevel.Add(new CyclingLevel());
        rig.Level.CyclingLevel.Add(new CyclingLevel { Obsticle3 = flagOn, cycObstacle = [ConeA, ConeB] });
        var (_, slots) = CyclingSection(rig, entry: 1, hasAuthored ? Authored : null);
        rig.Step();

        // Slot numbers start at 2, so index 1 is slot 3, the one that Obsticle3 controls.
        var slot3 = slots[1];
        // After the first frame the slot must hold the entry number of its section's anchor, here
        // 1.
        Assert.Equal(1, slot3.ckeck);
        if (expected is null)
        {
            Assert.Equal(0, slot3.Transform.ChildCount);
            return;
        }

        // Assert.Single also rules out a slot that places both its own obstacle and the drawn one.
        var placed = Assert.Single(slot3.Transform.Children);
        Assert.StartsWith(expected, placed.GameObject.Name);
        Assert.Equal(slot3.Transform.Position, placed.Position);

        // Slots whose flags are off keep their own obstacle (or none).
        Assert.Equal(hasAuthored ? 1 : 0, slots[0].Transform.ChildCount);
    }

    [Fact]
    public void The_enabled_slots_draw_among_the_entrys_obstacles()
    {
        // Twelve seeds with four slots each give 48 draws. The set must end up with both names, so
        // a draw that always picks the same obstacle fails.
        var names = new HashSet<string>();
        for (var seed = 1; seed <= 12; seed++)
        {
            var rig = new PropRig(seed);
            rig.Level.CyclingLevel.Add(new CyclingLevel { Obsticle2 = true, Obsticle3 = true, Obsticle4 = true, Obsticle5 = true, cycObstacle = [ConeA, ConeB] });
            var (_, slots) = CyclingSection(rig, entry: 0, null);
            rig.Step();
            foreach (var slot in slots)
            {
                names.Add(Assert.Single(slot.Transform.Children).GameObject.Name);
            }
        }

        // A HashSet promises no order, so the names are sorted before the comparison.
        Assert.Equal(["ConeA", "ConeB"], names.Order());
    }

    // Slots prepared when the course is assembled hold every obstacle they may place, hidden; the
    // first frame must show the very obstacle an unprepared slot builds (same draw, same pose) and
    // build nothing further.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_prepared_slot_shows_the_obstacle_an_unprepared_one_builds(int seed)
    {
        // Builds a whole course from the seed and returns, for each slot, the name of the one
        // visible obstacle, or null when none or several are visible. The out value is the number
        // of children the first frame added.
        string?[] Placed(bool prepare, out int objects)
        {
            var rig = new PropRig(seed);
            // Slots 2 and 4 draw from the list while 3 and 5 keep the authored obstacle, so both
            // paths are compared. ConeA appears twice, so the list has repeated templates to
            // prepare.
            rig.Level.CyclingLevel.Add(new CyclingLevel { Obsticle2 = true, Obsticle4 = true, cycObstacle = [ConeA, ConeB, ConeA] });
            var (_, slots) = CyclingSection(rig, entry: 0, Authored);
            if (prepare)
            {
                slots.ForEach(slot => slot.Prepare(rig.Level.CyclingLevel, 0));
            }

            // Counted after Prepare, so the hidden obstacles are part of the starting number and
            // only those built by the frame remain in the difference.
            var before = slots.Sum(slot => slot.Transform.ChildCount);
            rig.Step();
            objects = slots.Sum(slot => slot.Transform.ChildCount) - before;
            return [.. slots.Select(slot =>
            {
                // Prepared slots also hold the candidates that were not chosen, and these must
                // stay inactive.
                var shown = slot.Transform.Children.Where(child => child.GameObject.ActiveSelf).ToList();
                Assert.All(shown, child => Assert.Equal(slot.Transform.Position, child.Position));
                return shown.Count == 1 ? shown[0].GameObject.Name : null;
            })];
        }

        var built = Placed(prepare: false, out var builtObjects);
        var prepared = Placed(prepare: true, out var preparedObjects);

        Assert.Equal(built, prepared);
        // Needed beside the equality check, since two lists of nulls would be equal as well.
        Assert.All(prepared, Assert.NotNull);
        // Unprepared, each of the four slots builds one obstacle in the frame. Prepared, the frame
        // only reveals what is there.
        Assert.Equal(4, builtObjects);
        Assert.Equal(0, preparedObjects);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(-1)]
    public void A_slot_numbered_outside_the_flags_never_looks_at_the_level(int id)
    {
        var rig = new PropRig();
        // No cycling entries at all: a lookup would find nothing at index 7.
        var holder = rig.World.CreateObject("Slot", rig.Root.Transform.GetChild(0));
        var slot = holder.AddComponent(new ObjectSpawn { id = id, ckeck = 7, cyclingObject = Authored });
        rig.Step();

        Assert.Equal("Authored", Assert.Single(slot.Transform.Children).GameObject.Name);
    }

    [Fact]
    public void An_obstacle_spawner_waits_ever_longer_and_drops_onto_the_course_root()
    {
        var rig = new PropRig();
        var holder = rig.World.CreateObject("Spawner", rig.Root.Transform.GetChild(0));
        holder.Transform.Position = new Vector3(40f, 3f, 120f);
        var spawner = holder.AddComponent(new ObjSpawn { ObjectTospawn = [ConeA], waitTime = 0f });
        // The first frame replaces the wait of 0 with a drawn one of up to 5 seconds, which is why
        // it is read after this step.
        rig.Step();
        var firstWait = spawner.waitTime;
        Assert.InRange(firstWait, 0f, 5f);

        var drops = new List<double>();
        var before = rig.Root.Transform.ChildCount;
        // Each wait adds at most 5 seconds to the one before, so three drops need at most 5 + 10 +
        // 15 = 30 seconds. The 2400 frames leave room for that and keep a spawner that never drops
        // from looping forever.
        for (var frame = 0; frame < 60 * 40 && drops.Count < 3; frame++)
        {
            rig.Step();
            // A drop is noticed as one more child of the root than those already counted, and its
            // time is that of the frame it appeared in.
            if (rig.Root.Transform.ChildCount > before + drops.Count)
            {
                drops.Add(rig.World.Time.Time);
            }
        }

        Assert.Equal(3, drops.Count);
        Assert.InRange(drops[0], firstWait, firstWait + 0.1);
        var gap = drops[1] - drops[0];
        // The second wait is the first plus 0 to 5 seconds. The small margins absorb the rounding
        // of drop times to whole frames.
        Assert.InRange(gap, firstWait - 0.05, firstWait + 5.1);
        Assert.True(drops[2] - drops[1] >= gap - 0.05, "the waits never shrink");
        // The root starts with three children, so index 3 is the first drop.
        var drop = rig.Root.Transform.GetChild(3);
        Assert.Equal(holder.Transform.Position, drop.Position);
    }

    [Theory]
    [InlineData(40, false)]  // exactly 20 s old: still there
    [InlineData(41, true)]   // 20.5 s: gone
    public void A_cycling_spawner_lives_until_its_age_passes_its_lifetime_and_drops_nothing(int halfSeconds, bool gone)
    {
        var rig = new PropRig();
        var holder = rig.World.CreateObject("CycleSpawner", rig.Root.Transform.GetChild(0));
        var spawner = holder.AddComponent(new CyclingItemSpawn { destroyTime = 20f, cyclingObstackle = [ConeA] });
        rig.Step(halfSeconds, seconds: 0.5f);

        Assert.Equal(gone, holder.IsDestroyed);
        // Three is the number of children the root starts with, so nothing was dropped in the
        // spawner's lifetime.
        Assert.Equal(3, rig.Root.Transform.ChildCount);
        Assert.False(spawner.readytospawn);
    }

    [Fact]
    public void A_hurdle_falls_for_racers_and_lies_still_five_seconds_after_the_first_hit()
    {
        var rig = new PropRig();
        var at = new Vector3(0f, 0f, 50f);
        var (prop, volume) = rig.Trigger("Hurdle", at, new Hurdle());
        // Starts disabled, so that finding it enabled later can only come from a hit.
        var animator = prop.AddComponent(new Animator { Enabled = false });
        var hurdle = prop.GetComponent<Hurdle>()!;
        hurdle.animator = animator;
        hurdle.boxCollider = volume;
        var first = rig.Probe("First");
        var second = rig.Probe("Second");
        var stranger = rig.Probe("Ball", tag: "Untagged");
        rig.Step();

        // An object without the racer tag touches the hurdle first and must leave it standing.
        rig.MoveTo(stranger, at);
        Assert.False(animator.Enabled);

        rig.MoveTo(first, at);
        Assert.True(animator.Enabled);
        Assert.True(animator.GetBool(Hurdle.FallParameter));

        // Five seconds are 300 frames. The second hit comes at about frame 121, and the next check
        // at 120 + 1 + 176 = 297, just before the end. Five more frames pass it, counted from the
        // first hit and not restarted by the second.
        rig.Step(120);
        rig.MoveTo(second, at);
        rig.Step(300 - 121 - 3);
        Assert.True(volume.Enabled);
        rig.Step(5);
        Assert.False(volume.Enabled);
        Assert.False(animator.Enabled);

        // The second hit's disable comes later and changes nothing; nobody triggers it again.
        var late = rig.Probe("Late");
        rig.MoveTo(late, at);
        // Long enough for the second hit's own five seconds, due near frame 421, to run out as
        // well.
        rig.Step(200);
        Assert.False(animator.Enabled);
        Assert.False(volume.Enabled);
    }

    [Theory]
    [InlineData(PlayerType.AirtificialInteligence, true)]
    [InlineData(PlayerType.Player, true)]
    [InlineData(null, false)]
    public void The_bicycle_rack_goes_when_any_racer_reaches_it(PlayerType? type, bool tagged)
    {
        var rig = new PropRig();
        var at = new Vector3(0f, 0f, 30f);
        var (rack, _) = rig.Trigger("Bicycles", at, new CyclesSpawn());
        // The tag and the racer type vary together: both kinds of racer carry the player tag, and
        // the probe without a type is untagged.
        var probe = rig.Probe("Racer", type, tagged ? StringContains.Tag.Player : "Untagged");
        rig.Step();
        rig.MoveTo(probe, at);

        Assert.Equal(!tagged, rack.ActiveSelf);
    }

    [Fact]
    public void A_coin_lures_only_a_computer_racer_without_a_target()
    {
        var rig = new PropRig();
        var first = rig.Trigger("CoinA", new Vector3(0f, 0f, 20f), new Coin()).Prop;
        var second = rig.Trigger("CoinB", new Vector3(0f, 0f, 60f), new Coin()).Prop;
        var rival = rig.Probe("Rival", PlayerType.AirtificialInteligence).GetComponent<PlayerMoment>()!;
        var player = rig.Probe("Player", PlayerType.Player).GetComponent<PlayerMoment>()!;
        rig.Step();

        // The human racer reaches the coin first and must get no target. The coin must still be
        // there to lure the rival afterwards.
        rig.MoveTo(player.GameObject, new Vector3(0f, 0f, 20f));
        rig.MoveTo(rival.GameObject, new Vector3(0f, 0f, 20f));
        Assert.Null(player.Target);
        Assert.Same(first.Transform, rival.Target);

        // The rival already has a target, so the second coin must not replace it.
        rig.MoveTo(rival.GameObject, new Vector3(0f, 0f, 60f));
        Assert.Same(first.Transform, rival.Target);
    }

    [Fact]
    public void Billboards_face_their_camera_or_turn_like_the_main_camera()
    {
        var rig = new PropRig();
        var camera = rig.World.CreateObject("Camera");
        camera.Transform.Position = new Vector3(10f, 5f, -20f);
        // Pitch, yaw and roll are all set. The roll separates the two behaviours: a board facing
        // the camera ignores it and stays upright, while the sign has to copy it.
        camera.Transform.Rotation = Rotations.FromEulerDegrees(new Vector3(10f, 30f, 25f));
        var cam = camera.AddComponent(new Camera());
        RenderWorld.Of(rig.World);

        var face = rig.World.CreateObject("Board");
        face.Transform.Position = new Vector3(40f, 2f, 60f);
        face.AddComponent(new FaceCam { cam = cam });
        var look = rig.World.CreateObject("Sign");
        look.Transform.Position = new Vector3(-30f, 8f, 90f);
        look.AddComponent(new Lookat());
        rig.Step(2);

        var towards = Vector3.Normalize(camera.Transform.Position - face.Transform.Position);
        // Both vectors have length one, so a dot product above 0.9999 means they are less than
        // about 0.8 degrees apart.
        Assert.True(Vector3.Dot(towards, face.Transform.Forward) > 0.9999f);
        Assert.True(MathF.Abs(face.Transform.Right.Y) < 1e-4f, "a facing board stays upright");
        Assert.True(Vector3.Dot(camera.Transform.Forward, look.Transform.Forward) > 0.9999f);
        // Forward alone would leave the roll open; with up checked too, the whole orientation is
        // fixed.
        Assert.True(Vector3.Dot(camera.Transform.Up, look.Transform.Up) > 0.9999f);
    }
}

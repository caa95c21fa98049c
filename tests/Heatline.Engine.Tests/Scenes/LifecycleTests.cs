/*
 * Pins down the order in which a World hands lifecycle moments to components, and how switching,
 * moving or destroying objects shows in their active state. The journal tests attach
 * MomentRecorder components that write "label:moment" lines into a shared list, drive a fresh
 * world, and compare the whole list, so a missing, extra or reordered moment fails. Created,
 * enabled and disabled are written during the call that causes them, while first, frame and late
 * wait for a Step.
 */
using Heatline.Engine.Scenes;

namespace Heatline.Engine.Tests.Scenes;

public sealed class LifecycleTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Each name must match a case label in the switch below exactly. A name without a case would
    /// leave the journal empty and fail against its expected list.
    /// </summary>
    public static TheoryData<string, string[]> Scenarios => new()
    {
        { "added to an active object, one frame", ["c:created", "c:enabled", "c:first", "c:frame", "c:late"] },
        { "added to an inactive object, then activated", ["c:created", "c:enabled", "c:first", "c:frame", "c:late"] },
        { "disabled and enabled again", ["c:created", "c:enabled", "c:first", "c:frame", "c:late", "c:disabled", "c:enabled", "c:frame", "c:late"] },
        { "disabled before its first frame", ["c:created", "c:enabled", "c:disabled", "c:enabled", "c:first", "c:frame", "c:late"] },
        { "destroyed at the end of the frame", ["c:created", "c:enabled", "c:first", "c:frame", "c:late", "c:frame", "c:late", "c:disabled", "c:destroyed"] },
        { "object deactivated then destroyed", ["c:created", "c:enabled", "c:disabled", "c:destroyed"] },
        { "focus lost, then quit", ["c:created", "c:enabled", "c:first", "c:frame", "c:late", "c:focus=False", "c:quit", "c:disabled", "c:destroyed"] },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Each_scenario_sees_its_moments_in_order(string scenario, string[] expected)
    {
        var world = new World();
        var journal = new List<string>();
        var gameObject = world.CreateObject("thing");
        MomentRecorder recorder;
        switch (scenario)
        {
            case "added to an active object, one frame":
                gameObject.AddComponent(new MomentRecorder { Journal = journal });
                world.Step(Frame);
                break;
            case "added to an inactive object, then activated":
                // The object is off before the component arrives, so even "created" is held back:
                // a whole step leaves the journal empty, and activation then delivers created and
                // enabled.
                gameObject.SetActive(false);
                gameObject.AddComponent(new MomentRecorder { Journal = journal });
                world.Step(Frame);
                Assert.Empty(journal);
                gameObject.SetActive(true);
                world.Step(Frame);
                break;
            case "disabled and enabled again":
                recorder = gameObject.AddComponent(new MomentRecorder { Journal = journal });
                world.Step(Frame);
                // The step taken while disabled writes nothing. After enabling, the list goes on
                // with enabled, frame and late, without a second "first", because that moment
                // comes once per component.
                recorder.Enabled = false;
                world.Step(Frame);
                recorder.Enabled = true;
                world.Step(Frame);
                break;
            case "disabled before its first frame":
                recorder = gameObject.AddComponent(new MomentRecorder { Journal = journal });
                // No step has run yet, so "first" is still owed. It is not lost by disabling: it
                // comes in the step after the second "enabled".
                recorder.Enabled = false;
                world.Step(Frame);
                recorder.Enabled = true;
                world.Step(Frame);
                break;
            case "destroyed at the end of the frame":
                gameObject.AddComponent(new MomentRecorder { Journal = journal });
                world.Step(Frame);
                // Destroy only schedules the end. The last line is still the "late" of the step
                // before, and the next step runs frame and late once more before disabled and
                // destroyed.
                world.Destroy(gameObject);
                Assert.Equal("c:late", journal[^1]);
                world.Step(Frame);
                break;
            case "object deactivated then destroyed":
                gameObject.AddComponent(new MomentRecorder { Journal = journal });
                // Switching off already writes "disabled", so DestroyImmediate may add only
                // "destroyed". Activating the dead object and stepping afterwards must add
                // nothing.
                gameObject.SetActive(false);
                world.DestroyImmediate(gameObject);
                gameObject.SetActive(true);
                world.Step(Frame);
                break;
            case "focus lost, then quit":
                gameObject.AddComponent(new MomentRecorder { Journal = journal });
                world.Step(Frame);
                world.NotifyFocus(false);
                // Quit tears the world down by itself: quit, disabled and destroyed all arrive
                // without another step.
                world.Quit();
                break;
        }

        Assert.Equal(expected, journal);
    }

    [Fact]
    public void A_parent_and_child_are_disabled_together_and_only_what_was_active_is_enabled_again()
    {
        var world = new World();
        var journal = new List<string>();
        var parent = world.CreateObject("parent");
        var child = world.CreateObject("child", parent.Transform);
        var sleeping = world.CreateObject("sleeping", parent.Transform);
        parent.AddComponent(new MomentRecorder { Journal = journal, Label = "p" });
        child.AddComponent(new MomentRecorder { Journal = journal, Label = "c" });
        // Switched off before its recorder is attached, so "s" has had no moments when the parent
        // is toggled.
        sleeping.SetActive(false);
        sleeping.AddComponent(new MomentRecorder { Journal = journal, Label = "s" });
        // Drops the created and enabled lines written during setup, leaving only what the two
        // switches cause.
        journal.Clear();

        // The parent is told before the child in both directions. "s" stays silent even when the
        // parent comes back, because its own object is still off.
        parent.SetActive(false);
        parent.SetActive(true);

        Assert.Equal(["p:disabled", "c:disabled", "p:enabled", "c:enabled"], journal);
    }

    /// <summary>
    /// The flag is the state expected after the change; the state before it must be the opposite.
    /// </summary>
    public static TheoryData<string, bool> HierarchyChanges => new()
    {
        { "grandparent switched off", false },
        { "moved under a switched-off object", false },
        { "moved out from under a switched-off object", true },
        { "destroyed", false },
        { "grandparent destroyed", false },
    };

    [Theory]
    [MemberData(nameof(HierarchyChanges))]
    public void Active_in_hierarchy_follows_a_change_made_after_it_was_asked(string change, bool expected)
    {
        var world = new World();
        var grandparent = world.CreateObject("grandparent");
        var parent = world.CreateObject("parent", grandparent.Transform);
        var child = world.CreateObject("child", parent.Transform);
        var off = world.CreateObject("off");
        off.SetActive(false);
        // This case has to start inactive, so the child is put under the switched-off object
        // before the first reading.
        if (change == "moved out from under a switched-off object")
        {
            child.Transform.SetParent(off.Transform);
        }

        // Asking before the change matters: an answer remembered from here and not renewed would
        // show up as a wrong second reading.
        var before = child.ActiveInHierarchy;
        switch (change)
        {
            case "grandparent switched off": grandparent.SetActive(false); break;
            case "moved under a switched-off object": child.Transform.SetParent(off.Transform); break;
            case "moved out from under a switched-off object": child.Transform.SetParent(parent.Transform); break;
            case "destroyed": world.DestroyImmediate(child); break;
            case "grandparent destroyed": world.DestroyImmediate(grandparent); break;
        }

        // Guards the cases themselves: a change that starts out in its expected state would prove
        // nothing.
        Assert.Equal(!expected, before);
        Assert.Equal(expected, child.ActiveInHierarchy);
    }

    [Fact]
    public void Template_fields_are_in_place_when_the_created_moment_runs()
    {
        var world = new World();
        var journal = new List<string>();
        // The callback runs while the new object is not yet live, so adding the recorder writes
        // nothing and Value can still be set. Created and enabled follow before Instantiate
        // returns, and created then sees 42.
        var template = new DelegateTemplate("hurdle", (_, root) =>
        {
            var recorder = root.AddComponent(new MomentRecorder { Journal = journal });
            recorder.Value = 42;
            Assert.Empty(journal);
        });

        var instance = template.Instantiate(world, new System.Numerics.Vector3(20f, 0f, 5f), System.Numerics.Quaternion.Identity);

        var created = instance.GetComponent<MomentRecorder>()!;
        Assert.Equal(42, created.ValueSeenAtCreation);
        Assert.Equal(["c:created", "c:enabled"], journal);
        Assert.Equal(new System.Numerics.Vector3(20f, 0f, 5f), instance.Transform.Position);
    }

    [Fact]
    public void A_component_added_during_a_frame_first_runs_on_the_next_frame()
    {
        var world = new World();
        var journal = new List<string>();
        var spawner = world.CreateObject("spawner");
        // The new object is made in the middle of the first step. Its created and enabled lines
        // appear in that same step, but first, frame and late wait for the second.
        spawner.AddComponent(new SpawnOnFirstFrame(() =>
            world.CreateObject("late").AddComponent(new MomentRecorder { Journal = journal })));

        world.Step(Frame);
        Assert.Equal(["c:created", "c:enabled"], journal);

        world.Step(Frame);
        Assert.Equal(["c:created", "c:enabled", "c:first", "c:frame", "c:late"], journal);
    }

    private sealed class SpawnOnFirstFrame(Action spawn) : Component
    {
        protected override void OnFrame()
        {
            // The count is 1 during the first step, so the spawn happens once. Spawning again in
            // the second step would put another created and enabled in the journal.
            if (World.Time.FrameCount == 1)
            {
                spawn();
            }
        }
    }
}

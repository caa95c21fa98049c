/*
 * Steps a World frame by frame and compares the journal of component moments with an exact
 * expected order. ActInFrame makes a change during a chosen frame, while MomentRecorder components
 * write their label and moment into a list shared by the test. Within a frame, first-frame calls
 * come before the frame calls, which run in creation order and are followed by the late calls;
 * enabling and disabling are reported at the moment they happen. Tests usually clear the journal
 * after a first step, so that set-up moments do not count.
 */
using Heatline.Engine.Scenes;

namespace Heatline.Engine.Tests.Scenes;

/// <summary>
/// What the frame visits when components are switched on and off, destroyed or deactivated by
/// another component during the frame. Whole races replay only while these stay as they are, so
/// each case is run with the acting component created before and after the one it acts on.
/// </summary>
public sealed class FrameVisitTests
{
    private const float Frame = 1f / 60f;

    // Frame 1 runs before the journal is cleared; the actor acts in its frame call of frame 2, and
    // frame 3 shows what the world does from then on.
    public static TheoryData<string, bool, string[]> MidFrameChanges => new()
    {
        { "switched off", true, ["t:disabled"] },
        { "switched off", false, ["t:frame", "t:disabled"] },
        { "object deactivated", true, ["t:disabled"] },
        { "object deactivated", false, ["t:frame", "t:disabled"] },
        { "parent deactivated", true, ["t:disabled"] },
        { "parent deactivated", false, ["t:frame", "t:disabled"] },
        { "destroyed now", true, ["t:disabled", "t:destroyed"] },
        { "destroyed now", false, ["t:frame", "t:disabled", "t:destroyed"] },
        { "destroyed at the frame's end", true, ["t:frame", "t:late", "t:disabled", "t:destroyed"] },
        { "destroyed at the frame's end", false, ["t:frame", "t:late", "t:disabled", "t:destroyed"] },
        { "switched on for the first time", true, ["t:enabled", "t:first", "t:frame", "t:late"] },
        { "switched on for the first time", false, ["t:enabled", "t:first", "t:frame", "t:late"] },
        // A component that has had its first frame is visited by the rest of the frame it is
        // switched on in: by both calls when the frame has not reached it yet, else by the late one.
        { "switched on again", true, ["t:enabled", "t:frame", "t:late", "t:frame", "t:late"] },
        { "switched on again", false, ["t:enabled", "t:late", "t:frame", "t:late"] },
        { "object activated again", true, ["t:enabled", "t:frame", "t:late", "t:frame", "t:late"] },
        { "object activated again", false, ["t:enabled", "t:late", "t:frame", "t:late"] },
    };

    [Theory]
    [MemberData(nameof(MidFrameChanges))]
    public void A_change_made_during_a_frame_holds_from_the_moment_it_is_made(string change, bool actorFirst, string[] expected)
    {
        var world = new World();
        var journal = new List<string>();
        Action act = () => { };
        // The lambda reads the variable act only when it is called, so the actor can be created
        // before the target exists and still run the change assigned further down. Passing act
        // itself would fix the empty action.
        var actor = new ActInFrame(2, () => act());
        if (actorFirst)
        {
            world.CreateObject("actor").AddComponent(actor);
        }

        var holder = world.CreateObject("holder");
        // A child of holder, so that deactivating the parent reaches it only through the
        // hierarchy.
        var target = world.CreateObject("target", holder.Transform).AddComponent(new MomentRecorder { Journal = journal, Label = "t" });
        if (!actorFirst)
        {
            world.CreateObject("actor").AddComponent(actor);
        }

        act = change switch
        {
            "switched off" => () => target.Enabled = false,
            "object deactivated" => () => target.GameObject.SetActive(false),
            "parent deactivated" => () => holder.SetActive(false),
            "destroyed now" => () => world.DestroyImmediate(target.GameObject),
            "destroyed at the frame's end" => () => world.Destroy(target.GameObject),
            "switched on for the first time" or "switched on again" => () => target.Enabled = true,
            "object activated again" => () => target.GameObject.SetActive(true),
            _ => throw new ArgumentOutOfRangeException(nameof(change), change, null),
        };
        if (change == "switched on for the first time")
        {
            // Switched off before any step, so the target has not had its first frame. Enabled in
            // frame 2, it waits until frame 3 for its first, frame and late calls.
            target.Enabled = false;
        }

        world.Step(Frame);
        // Here the target is switched off only after frame 1, so its first-frame moment is already
        // spent and must not appear again.
        if (change == "switched on again")
        {
            target.Enabled = false;
        }
        else if (change == "object activated again")
        {
            target.GameObject.SetActive(false);
        }

        // Drops the moments of creation and frame 1 as well as the disabling just done as
        // preparation.
        journal.Clear();
        // Frame 2, in which the actor acts; the next step is frame 3. For "switched on again" with
        // the actor first, frame 2 gives enabled, frame and late, and frame 3 gives frame and
        // late.
        world.Step(Frame);
        world.Step(Frame);

        Assert.Equal(expected, journal);
    }

    [Fact]
    public void Switching_off_or_on_a_component_the_frame_has_passed_neither_skips_nor_repeats_the_others()
    {
        var world = new World();
        var journal = new List<string>();
        var first = world.CreateObject("a").AddComponent(new MomentRecorder { Journal = journal, Label = "a" });
        var second = world.CreateObject("b").AddComponent(new MomentRecorder { Journal = journal, Label = "b" });
        // Stands between b and c in creation order, so the set of visited components changes
        // behind the point the frame has reached, with c still to come.
        world.CreateObject("toggler").AddComponent(new ActInFrame(2, () =>
        {
            journal.Add("toggle");
            first.Enabled = false;
            second.Enabled = false;
            first.Enabled = true;
        }));
        world.CreateObject("c").AddComponent(new MomentRecorder { Journal = journal, Label = "c" });
        world.Step(Frame);
        journal.Clear();

        world.Step(Frame);

        // Having had its frame call, a gets no second one but does get its late call, b gets no
        // late call, and c is neither skipped nor called twice.
        Assert.Equal(["a:frame", "b:frame", "toggle", "a:disabled", "b:disabled", "a:enabled", "c:frame", "a:late", "c:late"], journal);
    }

    [Fact]
    public void A_component_that_switches_itself_off_in_its_frame_call_lets_the_next_one_run()
    {
        var world = new World();
        var journal = new List<string>();
        // Starts with an empty action because the real one needs the quitter variable, which is
        // assigned only once AddComponent returns.
        var quitter = world.CreateObject("quitter").AddComponent(new ActInFrame(1, () => { }));
        quitter.Act = () =>
        {
            journal.Add("quit");
            quitter.Enabled = false;
        };
        world.CreateObject("next").AddComponent(new MomentRecorder { Journal = journal, Label = "n" });

        world.Step(Frame);
        world.Step(Frame);

        // The recorder's frame call follows "quit" in the same frame, so removing the current
        // component must not make the walk step over the next.
        Assert.Equal(["n:created", "n:enabled", "n:first", "quit", "n:frame", "n:late", "n:frame", "n:late"], journal);
    }

    [Fact]
    public void Only_enabled_components_with_frame_work_are_visited_yet_the_others_get_their_other_moments()
    {
        var world = new World();
        var quiet = world.CreateObject("quiet").AddComponent(new FirstFrameOnly());
        var busy = world.CreateObject("busy").AddComponent(new MomentRecorder());
        // Both components are enabled, but only the recorder has per-frame work, so only it
        // counts, even before the first step.
        Assert.Equal(1, world.FrameVisitedCount);

        world.Step(Frame);
        // Switched off and on between steps: the component is not visited by frames, yet it must
        // still hear both changes.
        quiet.Enabled = false;
        quiet.Enabled = true;
        busy.Enabled = false;
        world.Step(Frame);

        Assert.Equal(["first", "disabled", "enabled"], quiet.Moments);
        Assert.Equal(0, world.FrameVisitedCount);
    }

    /// <summary>Runs <see cref="Act"/> in its frame call of one frame.</summary>
    private sealed class ActInFrame(int frame, Action act) : Component
    {
        public Action Act { get; set; } = act;

        protected override void OnFrame()
        {
            // The frame counter reads 1 during the first step, so a frame of 2 means the second
            // call of Step.
            if (World.Time.FrameCount == frame)
            {
                Act();
            }
        }
    }

    /// <summary>Has a first-frame moment but no per-frame work.</summary>
    private sealed class FirstFrameOnly : Component
    {
        public List<string> Moments { get; } = [];

        protected override void OnFirstFrame() => Moments.Add("first");

        protected override void OnEnabled()
        {
            // The list is still empty when the component is enabled on creation, so that moment
            // goes unrecorded; only enabling after the first frame is noted.
            if (Moments.Count > 0)
            {
                Moments.Add("enabled");
            }
        }

        protected override void OnDisabled() => Moments.Add("disabled");
    }
}

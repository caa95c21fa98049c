using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Game.Course;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Race.Levels;

/// <summary>
/// The anchor on the root of every track section: where the section ends, which section came
/// before it, and (on cycling sections) which cycling entry of the level it was built from.
/// </summary>
public sealed class Filed : Component
{
    /// <summary>Authored yaw offset; only y is read, to line up a straight cycling section placed after this one.</summary>
    public Vector3 Roration;

    /// <summary>The exit marker: the next section starts at its world position and a following curve takes its world yaw.</summary>
    public Transform? pos;

    /// <summary>Index of the level's cycling entry this section was built from.</summary>
    public int no;

    /// <summary>The section's authored discipline.</summary>
    public PlayerState state;

    /// <summary>The section placed just before this one.</summary>
    public GameObject? PrevousObj;

    /// <summary>
    /// Hands the cycling entry to every obstacle slot before the slots look it up: the world runs
    /// first-frame moments in the order components were created, and a template builds its root's
    /// anchor before the slots below it.
    /// </summary>
    protected override void OnFirstFrame()
    {
        if (state != PlayerState.cycling || Transform.ChildCount == 0)
        {
            return;
        }

        var slots = Transform.GetChild(0);
        for (var i = 0; i < slots.ChildCount; i++)
        {
            var slot = slots.GetChild(i).GameObject.GetComponent<ObjectSpawn>();
            if (slot is not null)
            {
                slot.ckeck = no;
            }
        }
    }
}

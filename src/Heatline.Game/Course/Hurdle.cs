using Heatline.Engine.Physics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Course;

/// <summary>A hurdle that falls over when a racer runs into it and stays down, out of the race.</summary>
public sealed class Hurdle : Component
{
    /// <summary>Seconds from the hit until the fallen hurdle stops reacting.</summary>
    public const float SettleSeconds = 5f;

    /// <summary>Bool parameter that plays the fall.</summary>
    public const string FallParameter = "Fall";

    /// <summary>The hurdle's animation controller, switched on only by a hit.</summary>
    public Animator? animator;

    /// <summary>The volume racers hit.</summary>
    public BoxCollider? boxCollider;

    protected override void OnCreated() => RegisterCall(nameof(DisableObjectStuff), DisableObjectStuff);

    /// <summary>Leaves the fallen hurdle lying where it is, deaf to further racers.</summary>
    public void DisableObjectStuff()
    {
        if (animator is not null)
        {
            animator.Enabled = false;
        }

        if (boxCollider is not null)
        {
            boxCollider.Enabled = false;
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (!other.GameObject.CompareTag(StringContains.Tag.Player))
        {
            return;
        }

        if (animator is not null)
        {
            animator.Enabled = true;
            animator.SetBool(FallParameter, true);
        }

        Invoke(nameof(DisableObjectStuff), SettleSeconds);
    }
}

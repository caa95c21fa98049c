using Heatline.Engine.Physics;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Tutorial;

/// <summary>
/// A volume on the first course: when the player's racer enters it, the tutorial shows its next
/// message. Computer racers pass through. It stays and fires again if the racer comes back.
/// </summary>
public sealed class TutorialTrigger : Component
{
    public Tutorial? tutorial;

    protected override void OnFirstFrame() => tutorial = Tutorial.Of(World);

    protected override void OnTriggerEntered(Collider other)
    {
        var racer = other.GameObject;
        if (tutorial is null || racer.Tag != StringContains.Tag.Player)
        {
            return;
        }

        if (racer.GetComponent<PlayerMoment>() is { Type: PlayerType.Player })
        {
            tutorial.TutorialTrigger();
        }
    }
}

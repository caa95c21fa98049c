using Heatline.Engine.Physics;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Course;

/// <summary>A lure on the track: the first computer racer without a target to pass it turns towards it from then on.</summary>
public sealed class Coin : Component
{
    protected override void OnTriggerEntered(Collider other)
    {
        if (!other.GameObject.CompareTag(StringContains.Tag.Player))
        {
            return;
        }

        var racer = other.GameObject.GetComponent<PlayerMoment>();
        if (racer is { Type: PlayerType.AirtificialInteligence, Target: null })
        {
            racer.Target = Transform;
        }
    }
}

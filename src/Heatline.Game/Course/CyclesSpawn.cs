using Heatline.Engine.Physics;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Course;

/// <summary>The rack of bicycles at the first cycling section: the first racer to reach it clears it away for everyone.</summary>
public sealed class CyclesSpawn : Component
{
    protected override void OnTriggerEntered(Collider other)
    {
        if (other.GameObject.CompareTag(StringContains.Tag.Player))
        {
            GameObject.SetActive(false);
        }
    }
}

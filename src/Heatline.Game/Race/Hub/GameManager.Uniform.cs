using Heatline.Game.Content.Uniforms;
using Heatline.Game.Economy;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Race.Hub;

// The uniform the player's racer wears, read back when the game starts.
public sealed partial class GameManager
{
    /// <summary>
    /// Takes the worn uniform from the preference store into the world's <see cref="WornUniform"/>
    /// and, for any uniform but the basic kit, its look, so that the first race after a restart
    /// is run in it without the shop having been opened.
    /// </summary>
    private void PutOnChosenUniform()
    {
        var chosen = UniformStock.Chosen(World);
        var worn = WornUniform.Of(World);
        worn.Name = chosen.ToString();
        if (chosen != StringContains.ShopUniforms.UniformSet.Basic)
        {
            worn.Look = UniformLooks.For(chosen);
        }
    }
}

using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Economy;

/// <summary>Makes sure the basic uniform always counts as owned when the uniform shop starts.</summary>
public sealed class UniformShop : Component
{
    protected override void OnFirstFrame()
    {
        World.Preferences.SetInt(StringContains.ShopUniforms.Basic, 1);
    }

    /// <summary>Wears <paramref name="_uniformName"/> with <paramref name="material"/> if it is owned.</summary>
    public void EquipItem(string _uniformName, Material material)
    {
        if (World.Preferences.GetInt(_uniformName) != 1)
        {
            return;
        }

        World.Preferences.SetString(StringContains.ShopUniforms.ChosenUniform, _uniformName);
        var worn = WornUniform.Of(World);
        worn.Name = World.Preferences.GetString(StringContains.ShopUniforms.ChosenUniform);
        worn.Look = material;
    }
}

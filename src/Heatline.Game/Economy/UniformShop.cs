using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Hub;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Economy;

/// <summary>Makes sure the basic uniform always counts as owned when the uniform shop starts.</summary>
public sealed class UniformShop : Component
{
    public GameManager? gameManager;

    protected override void OnFirstFrame()
    {
        gameManager = HeatlineGame.Hub(World);
        World.Preferences.SetInt(StringContains.ShopUniforms.Basic, 1);
    }

    /// <summary>Wears <paramref name="_uniformName"/> with <paramref name="material"/> if it is owned.</summary>
    public void EquipItem(string _uniformName, Material material)
    {
        if (gameManager is null || World.Preferences.GetInt(_uniformName) != 1)
        {
            return;
        }

        World.Preferences.SetString(StringContains.ShopUniforms.ChosenUniform, _uniformName);
        gameManager.playerSkin = World.Preferences.GetString(StringContains.ShopUniforms.ChosenUniform);
        gameManager.uniformMaterial = material;
    }
}

using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Race.Racers;

/// <summary>
/// The uniform the player's racer wears: its name and, for any uniform but the basic kit, its
/// look. The hub reads the stored choice into it when the game starts, the uniform shop changes
/// it, and the start line, the bicycle and the shop's preview dress the player's racer from it.
/// </summary>
public sealed class WornUniform
{
    /// <summary>The worn uniform's name ("Basic" for the basic kit).</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>The worn uniform's look; the basic kit is coloured instead.</summary>
    public Material? Look { get; set; }

    /// <summary>True while the basic kit is worn, which the player's colour paints.</summary>
    public bool IsBasic => Name == StringContains.ShopUniforms.Basic;

    /// <summary>The worn uniform of <paramref name="world"/>, which the world factory gave it.</summary>
    /// <exception cref="MissingSystemException">When the world was not built by the factory.</exception>
    public static WornUniform Of(World world) => world.RequireService<WornUniform>();
}

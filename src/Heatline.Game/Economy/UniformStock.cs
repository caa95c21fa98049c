using Heatline.Engine.Scenes;
using Heatline.Game.Race.Vocabulary;
using UniformSet = Heatline.Game.Race.Vocabulary.StringContains.ShopUniforms.UniformSet;

namespace Heatline.Game.Economy;

/// <summary>
/// Which uniforms the player owns and wears, as the preference store keeps them: an integer key
/// per uniform (1 when owned) and the name of the worn one under "ChosenUniform". Anything else
/// stored there (another number, a name that is no uniform, a worn uniform that is not owned)
/// counts as not owned, or as the basic kit, with a warning: never a crash or a free uniform.
/// </summary>
public static class UniformStock
{
    private static readonly UniformSet[] All = Enum.GetValues<UniformSet>();

    /// <summary>The uniform named exactly <paramref name="name"/> (names, never numbers, are stored).</summary>
    public static bool TryParse(string? name, out UniformSet uniform)
    {
        foreach (var candidate in All)
        {
            if (string.Equals(candidate.ToString(), name, StringComparison.Ordinal))
            {
                uniform = candidate;
                return true;
            }
        }

        uniform = UniformSet.Basic;
        return false;
    }

    /// <summary>True when the player owns <paramref name="uniform"/>; the basic kit is always owned.</summary>
    public static bool Owns(World world, UniformSet uniform)
    {
        if (uniform == UniformSet.Basic)
        {
            return true;
        }

        var key = uniform.ToString();
        var stored = world.Preferences.GetInt(key, int.MinValue);
        switch (stored)
        {
            case 1:
                return true;
            case 0:
                return false;
            case int.MinValue when !world.Preferences.HasKey(key):
                return false;
            default:
                world.Log.Warning($"The uniform key \"{key}\" holds something other than 0 or 1; the uniform counts as not owned");
                return false;
        }
    }

    /// <summary>The uniform to wear: the one named under "ChosenUniform" if the player owns it, else the basic kit.</summary>
    public static UniformSet Chosen(World world)
    {
        var preferences = world.Preferences;
        var key = StringContains.ShopUniforms.ChosenUniform;
        var name = preferences.GetString(key, StringContains.ShopUniforms.Basic);
        if (!TryParse(name, out var uniform))
        {
            world.Log.Warning($"\"{key}\" names no uniform (\"{name}\"); the basic kit is worn");
            return UniformSet.Basic;
        }

        if (!Owns(world, uniform))
        {
            world.Log.Warning($"\"{key}\" names {uniform}, which is not owned; the basic kit is worn");
            return UniformSet.Basic;
        }

        return uniform;
    }
}

using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Simulation;

namespace Heatline.Game.Tests.Content;

public sealed class SharedContentTests
{
    /// <summary>Every material, texture and glow that a world's objects, sky and sun hold, inactive objects included.</summary>
    private static HashSet<object> Looks(World world)
    {
        var looks = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var renderers = new List<MeshRenderer>();
        foreach (var scene in world.Scenes.Loaded)
        {
            foreach (var root in scene.RootObjects)
            {
                root.GetComponentsInChildren(renderers, includeInactive: true);
            }
        }

        foreach (var root in world.Scenes.Kept.RootObjects)
        {
            root.GetComponentsInChildren(renderers, includeInactive: true);
        }

        foreach (var renderer in renderers)
        {
            foreach (var material in renderer.Materials)
            {
                looks.Add(material);
                if (material.Texture is { } texture)
                {
                    looks.Add(texture);
                }
            }
        }

        var settings = RenderWorld.Of(world).Settings;
        if (settings.Skybox is { } sky)
        {
            looks.Add(sky);
        }

        if (settings.Sun?.Flare is { } flare)
        {
            looks.Add(flare);
        }

        return looks;
    }

    private static bool IsFrozen(object look) => look switch
    {
        Material material => material.IsFrozen,
        ProceduralTexture texture => texture.IsFrozen,
        LensFlare flare => flare.IsFrozen,
        _ => throw new ArgumentOutOfRangeException(nameof(look)),
    };

    // A material that two worlds share and one of them may change would change the other's race
    // look (and, on threads side by side, tear): whatever two worlds both hold must be frozen.
    [Fact]
    public void Whatever_two_race_worlds_both_hold_is_frozen()
    {
        // Worlds that are drawn: a headless one leaves out most of what only shows.
        var first = RaceSimulator.Create(30, 1, out var error, headless: false) ?? throw new InvalidOperationException(error);
        var second = RaceSimulator.Create(12, 2, out error, headless: false) ?? throw new InvalidOperationException(error);
        for (var frame = 0; frame < 600; frame++)
        {
            first.Step();
            second.Step();
        }

        var shared = Looks(first.World);
        shared.IntersectWith(Looks(second.World));

        Assert.NotEmpty(shared);
        Assert.Empty(shared.Where(look => !IsFrozen(look)).Select(look => look.ToString()));
    }
}

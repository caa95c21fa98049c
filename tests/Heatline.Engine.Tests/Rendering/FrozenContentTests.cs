/*
 * Checks that freezing makes materials, textures and lens flares read-only, and that a clone of a
 * frozen one can be written again. The material test runs once per name in MaterialWrites: Write
 * turns the name into one property assignment, tried first on the frozen sky, where it must throw,
 * and then on its clone, where it must pass.
 */
using System.Numerics;
using Heatline.Engine.Rendering;

namespace Heatline.Engine.Tests.Rendering;

public sealed class FrozenContentTests
{
    /// <summary>
    /// Each name needs a matching case in Write. A name without one fails its test, because Write
    /// then throws a different exception type from the one expected.
    /// </summary>
    public static TheoryData<string> MaterialWrites => new()
    {
        "colour", "name", "texture", "tiling", "scroll", "transparent", "waves", "caustics", "bob", "unlit", "sky top", "sky stars",
    };

    /// <summary>
    /// Colour and star density are set to values other than those Write assigns, so a write that
    /// slipped through would be noticed.
    /// </summary>
    private static SkyMaterial FrozenSky()
    {
        var sky = new SkyMaterial("Sky", ColorRgba.White, ColorRgba.White, ColorRgba.Black)
        {
            Texture = ProceduralTextures.Checker(8, 2, ColorRgba.Black, ColorRgba.White),
            TextureScroll = new Vector2(0.1f, 0f),
            StarDensity = 0.3f,
        };
        sky.Freeze();
        return sky;
    }

    /// <summary>
    /// Takes a SkyMaterial so that one switch reaches both the general material properties and the
    /// sky's own.
    /// </summary>
    private static void Write(SkyMaterial material, string write)
    {
        switch (write)
        {
            case "colour": material.Color = ColorRgba.Black; break;
            case "name": material.Name = "Other"; break;
            case "texture": material.Texture = null; break;
            case "tiling": material.TextureTiling = Vector2.Zero; break;
            case "scroll": material.TextureScroll = Vector2.Zero; break;
            case "transparent": material.Transparent = true; break;
            case "waves": material.WaveHeight = 1f; break;
            case "caustics": material.Caustics = 1f; break;
            case "bob": material.Bob = 1f; break;
            case "unlit": material.Unlit = false; break;
            case "sky top": material.TopColor = ColorRgba.Black; break;
            case "sky stars": material.StarDensity = 0f; break;
            default: throw new ArgumentOutOfRangeException(nameof(write), write);
        }
    }

    [Theory]
    [MemberData(nameof(MaterialWrites))]
    public void A_frozen_material_refuses_every_write_and_its_clone_takes_it(string write)
    {
        var sky = FrozenSky();

        var error = Assert.Throws<InvalidOperationException>(() => Write(sky, write));
        Assert.Contains("\"Sky\"", error.Message, StringComparison.Ordinal);
        // The refusal must come before the value is stored; throwing after the assignment would
        // fail here.
        Assert.Equal(ColorRgba.White, sky.Color);
        Assert.Equal(0.3f, sky.StarDensity);

        var clone = (SkyMaterial)sky.Clone();
        Assert.False(clone.IsFrozen);
        Assert.Equal(sky.TextureScroll, clone.TextureScroll);
        Assert.Equal(sky.StarDensity, clone.StarDensity);
        // There is no assertion because an exception from this write is itself the failure.
        Write(clone, write);
    }

    [Fact]
    public void Freezing_a_material_freezes_its_texture_and_a_frozen_texture_keeps_its_pixels()
    {
        var sky = FrozenSky();
        var texture = sky.Texture!;
        // ToArray copies the pixels, so the comparison at the end is with the state before the
        // attempted writes.
        var before = texture.Pixels.ToArray();

        // The texture was never frozen directly; Freeze on the sky must have passed it on.
        Assert.True(texture.IsFrozen);
        Assert.Throws<InvalidOperationException>(() => texture.SetPixel(0, 0, ColorRgba.Black));
        Assert.Throws<InvalidOperationException>(texture.MarkChanged);
        Assert.Throws<InvalidOperationException>(() => texture.Smooth = false);
        Assert.Equal(before, texture.Pixels.ToArray());
    }

    [Fact]
    public void A_frozen_flare_refuses_writes_and_its_clone_takes_them()
    {
        var flare = new LensFlare { Brightness = 0.5f }.Freeze();

        Assert.Throws<InvalidOperationException>(() => flare.Brightness = 1f);
        Assert.Throws<InvalidOperationException>(() => flare.Color = ColorRgba.Black);
        var clone = flare.Clone();
        clone.Brightness = 2f;
        // The clone was set to 2, so an unchanged 0.5 shows that the two do not share their state.
        Assert.Equal(0.5f, flare.Brightness);
    }
}

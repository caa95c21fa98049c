/*
 * Steps a Scroller through one second of game time and checks that it shifts the image's UvRect at
 * its two rates, keeps the size, and stops at time scale 0.
 */
using Heatline.Engine.UI;
using Heatline.Game.Menus;
using Heatline.Testing;

namespace Heatline.Game.Tests.Menus;

public sealed class ScrollerTests
{
    [Fact]
    public void The_texture_moves_a_tenth_of_its_width_per_second_and_stands_still_at_time_scale_0()
    {
        var world = GameWorlds.Create();
        var gameObject = world.CreateObject("Background");
        var image = gameObject.AddComponent(new RawImage { UvRect = new Rect(0.5f, 0.25f, 2f, 1f) });
        // The rates are UV units per second and are not multiplied by the rectangle's width of 2:
        // four steps of 0.25 move X from 0.5 to 0.6 and Y from 0.25 to -0.25, without wrapping.
        gameObject.AddComponent(new Scroller { _img = image, _x = 0.1f, _y = -0.5f });

        for (var i = 0; i < 4; i++)
        {
            world.Step(0.25f);
        }

        // One second of game time: a tenth of the width along x, half the height back along y.
        Assert.Equal(0.5f + 0.1f, image.UvRect.X, 4);
        Assert.Equal(0.25f - 0.5f, image.UvRect.Y, 4);
        Assert.Equal(2f, image.UvRect.Width);
        Assert.Equal(1f, image.UvRect.Height);

        world.Time.TimeScale = 0f;
        var frozen = image.UvRect;
        world.Step(0.25f);
        Assert.Equal(frozen, image.UvRect);
    }
}

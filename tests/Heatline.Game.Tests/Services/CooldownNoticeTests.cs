/*
 * Presses the free coins button during the ad cooldown and checks that the strip telling of the
 * wait overlaps no usable control. Both the strip and the controls are converted by OnScreen
 * before they are compared, since their canvases may scale differently.
 */
using Heatline.Engine.UI;
using Heatline.Game.Ads;
using Heatline.Game.Content.Interface;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing;

namespace Heatline.Game.Tests.Services;

public sealed class CooldownNoticeTests
{
    // "+100" pressed again right after a reward: the wait is told on a strip that covers none of
    // the start menu's controls, at the smallest window and at a large one with the interface at its largest.
    [Theory]
    [InlineData(800f, 600f, 1f)]
    [InlineData(1920f, 1080f, 1.25f)]
    public void The_ad_cooldown_strip_covers_no_control_of_the_start_menu(float width, float height, float interfaceSize)
    {
        // The interface size is stored before the world starts, so the menu is built with it.
        using var rig = new GameRig(returning: true, before: p => p.SetFloat(Heatline.Game.Settings.SettingsKeys.UiScale, interfaceSize));
        rig.Ui.Screen = new System.Numerics.Vector2(width, height);
        rig.Arrive(ScenceConect.StartMenu);
        var ads = InGameAds.Of(rig.World)!;
        ads.TrueFunction();
        var free = Hierarchy.ActiveNamed(rig.World.Find(RootInterface.InterfaceName)!.Transform, ServicesLayout.FreeCoinsName)!;

        rig.Click(Hierarchy.PathOf(free));
        rig.Frames(90);

        var strip = ads.cooldownMessage!;
        Assert.True(strip.GameObject.ActiveInHierarchy);
        // Layout is brought up to date after the slide, otherwise the rectangles could be stale.
        rig.Events.LayoutAll();
        var shown = OnScreen(strip);
        // The strip enters from the left; one pixel of slack allows for rounding.
        Assert.True(shown.X >= -1f, $"the strip {shown} has not slid in");
        foreach (var control in rig.Events.Selectables)
        {
            if (control.IsInteractable && control.GameObject.ActiveInHierarchy && control.GetComponent<RectTransform>() is { } rect)
            {
                Assert.False(shown.Overlaps(OnScreen(rect)), $"the cooldown strip {shown} covers {control.GameObject.Name} {OnScreen(rect)}");
            }
        }
    }

    private static Rect OnScreen(RectTransform rect)
    {
        // Rect is in canvas units: at a scale of 1.25 a width of 100 covers 125 pixels. Without a
        // canvas the units are taken as pixels.
        var scale = rect.Canvas?.ScaleFactor ?? 1f;
        return new Rect(rect.Rect.X * scale, rect.Rect.Y * scale, rect.Rect.Width * scale, rect.Rect.Height * scale);
    }
}

/*
 * Opens the globe in a full game rig and checks how it answers the pointer and Esc. OnTheGlobe
 * enters level selection, clicks the globe switch and hands back the rig with the map's camera and
 * views.
 */
using System.Numerics;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Screens.LevelSelect;
using Heatline.Game.WorldMap;
using Heatline.Testing;

namespace Heatline.Game.Tests.WorldMap;

/// <summary>The globe as level selection shows it, driven by the mouse and Esc.</summary>
public sealed class GlobeInLevelSelectionTests
{
    /// <summary>
    /// The caller owns the returned rig and must dispose it, hence the using block in the tests.
    /// </summary>
    private static (GameRig Rig, MoveTowords Camera, MapViews Views) OnTheGlobe()
    {
        var rig = new GameRig(returning: true);
        rig.EnterLevelSelection();
        var views = Hierarchy.ActiveNamed(rig.World.Find(LevelSelectionScene.CanvasName)!.Transform, "GlobeSwitch")!;
        rig.Click(Hierarchy.PathOf(views));
        var map = rig.World.Find(LevelSelectionScene.CanvasName)!.GetComponentInChildren<MapViews>()!;
        Assert.True(map.GlobeOpen);
        return (rig, map.camera!, map);
    }

    [Fact]
    public void The_globe_holds_still_under_the_pointer_and_turns_again_when_it_leaves()
    {
        var (rig, camera, _) = OnTheGlobe();
        using (rig)
        {
            var globe = camera.Globe!.Transform;
            var centre = camera.cam!.WorldToViewportPoint(globe.Position, 1280f / 720f);
            // Viewport heights count from the bottom and pointer positions from the top, so Y is
            // flipped: 0.25 becomes 0.75 * 720 = 540.
            rig.Ui.PointerPosition = new Vector2(centre.X * 1280f, (1f - centre.Y) * 720f);
            // Two frames let the globe notice the pointer before its rotation is sampled.
            rig.Frames(2);
            var still = globe.LocalRotation;
            rig.Frames(60);
            Assert.Equal(still, globe.LocalRotation);

            // A point near the left edge, away from the globe's centre.
            rig.Ui.PointerPosition = new Vector2(4f, 700f);
            rig.Frames(60);
            Assert.NotEqual(still, globe.LocalRotation);
        }
    }

    [Fact]
    public void Esc_on_the_globe_goes_back_to_the_islands_not_the_start_menu()
    {
        var (rig, _, views) = OnTheGlobe();
        using (rig)
        {
            rig.Key(Engine.Input.Key.Escape);

            Assert.False(views.GlobeOpen);
            Assert.Equal([ScenceConect.LevelSelction], rig.Front());
        }
    }
}

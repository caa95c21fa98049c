using System.Numerics;
using Heatline.Game.Screens.LevelSelect;
using Heatline.Testing;

namespace Heatline.Game.Tests.WorldMap;

/// <summary>The globe holding still under the mouse and the swipe marker, together: a mouse drag moves both finger and pointer.</summary>
public sealed class GlobeUnderThePointerTests
{
    [Theory]
    [InlineData(-160f, 0f)]
    [InlineData(160f, 0f)]
    [InlineData(0f, 120f)]
    public void A_drag_over_the_globe_turns_the_marker_and_the_camera_while_the_globe_holds_still(float dx, float dy)
    {
        var rig = new GlobeRig(pointer: new RigUiInput());
        var globe = rig.Globe.Transform;
        var centre = globe.Position;
        var marker = rig.Root.Transform.Find(GlobeView.MarkerName)!;
        var (spin, markerBefore, cameraBefore) = (globe.LocalRotation, marker.Position - centre, rig.Camera.Transform.Position - centre);

        rig.Drag(dx, dy);
        rig.Step(30);

        Assert.Equal(spin, globe.LocalRotation);
        var markerAfter = marker.Position - centre;
        Assert.Equal(markerBefore.Length(), markerAfter.Length(), 2);
        Assert.True(Vector3.Distance(markerBefore, markerAfter) > 1f, "the drag did not turn the marker");
        if (dx != 0f)
        {
            Assert.True(Vector3.Distance(cameraBefore, rig.Camera.Transform.Position - centre) > 1f, "a sideways drag did not turn the camera");
        }

        // Let go and off the globe, it turns again; the marker stays where the drag left it.
        rig.Release(dx, dy);
        var markerLeft = marker.Position - centre;
        rig.Pointer!.PointerPosition = new Vector2(4f, 700f);
        rig.Step(60);
        Assert.NotEqual(spin, globe.LocalRotation);
        Assert.Equal(markerLeft, marker.Position - centre);
    }
}

/*
 * Drives the world map through a scripted rig and checks what a player would see: pin states,
 * taps, drags, camera flights, labels and the globe's mesh. Apart from the mesh test, each test
 * builds its own GlobeRig, so no state passes between tests. The usual path is to read positions,
 * send a Click or Drag, call Step so the world can react, then compare with the earlier values.
 * Tests that tap something first call FaceCamera, which turns the globe and steps once, so world
 * positions must be read after it.
 */
using System.Numerics;
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Screens.LevelSelect;
using Heatline.Game.WorldMap;

namespace Heatline.Game.Tests.WorldMap;

public sealed class GlobeTests
{
    /// <summary>
    /// Pin states from the level to play next: A done (red, small), C current (red, twice the
    /// size, turning), L locked (black, not to be tapped). A missing "SaveLevel" locks every pin.
    /// </summary>
    [Theory]
    [InlineData(3, "AACLL")]
    [InlineData(1, "CLLLL")]
    [InlineData(5, "AAAAC")]
    [InlineData(9, "AAAAA")]
    [InlineData(null, "LLLLL")]
    [InlineData(0, "LLLLL")]
    public void Pins_take_their_state_from_the_saved_level(int? saveLevel, string states)
    {
        var rig = new GlobeRig(levels: 5, saveLevel: saveLevel);
        // Taken before any stepping, because the turning of the current pin can only be seen
        // against its starting rotation.
        var before = rig.Pins.Select(p => p.Transform.LocalRotation).ToArray();
        rig.Step(30);
        for (var i = 0; i < 5; i++)
        {
            var pin = rig.Pins[i];
            Assert.Equal(i + 1, pin.level);
            Assert.Equal(states[i] switch { 'A' => state.active, 'C' => state.current, _ => state.deactive }, pin.mystate);
            Assert.Equal(states[i] == 'L' ? pinsproperties.Black : pinsproperties.Red, pin.mesh!.Material!.Color);
            Assert.Equal(states[i] != 'L', pin.isActive);
            Assert.Equal(states[i] == 'C' ? 0.002f : 0.001f, pin.Transform.LocalScale.X, 6);
            // The dot of two unit quaternions is the cosine of half the angle between them. A
            // value of 0.99999 is about half a degree, so within 30 steps the current pin must
            // turn further than that and the others must not.
            Assert.Equal(states[i] == 'C', Quaternion.Dot(before[i], pin.Transform.LocalRotation) < 0.99999f);
        }
    }

    [Theory]
    [InlineData(3, 2, new[] { 2 })]
    [InlineData(3, 3, new[] { 3 })]
    [InlineData(3, 4, new int[0])]
    [InlineData(null, 1, new int[0])]
    public void A_click_on_an_open_pin_starts_its_level_and_a_locked_one_does_nothing(int? saveLevel, int clicked, int[] started)
    {
        var rig = new GlobeRig(levels: 5, saveLevel: saveLevel);
        FaceCamera(rig, rig.Pins[clicked - 1]);
        // The head's world position is read only now because FaceCamera has just moved it; a
        // position taken earlier would aim the click at the wrong spot.
        rig.Click(Head(rig.Pins[clicked - 1]));
        Assert.Equal(started, rig.Started);
    }

    [Theory]
    [InlineData(-300f, TouchSystem.swipeLeft)]
    [InlineData(300f, TouchSystem.swipeRight)]
    public void A_sideways_drag_turns_the_camera_round_the_globe(float dx, TouchSystem gesture)
    {
        var rig = new GlobeRig();
        var centre = rig.Globe.Transform.Position;
        var before = rig.Camera.Transform.Position - centre;
        rig.Drag(dx);
        rig.Step(30);
        Assert.Equal(gesture, rig.Camera.Swipe!.Touch);
        var after = rig.Camera.Transform.Position - centre;
        // An unchanged distance from the centre, to two decimals, shows that the camera orbits and
        // does not drift in or out.
        Assert.Equal(before.Length(), after.Length(), 2);
        // A left drag turns the camera one way about its up axis, a right drag the other, by about rotateSpeed x time.
        var turned = MathF.Asin(Math.Clamp(Vector3.Cross(Vector3.Normalize(before), Vector3.Normalize(after)).Y, -1f, 1f));
        // The sign of the cross product's Y gives the direction: from +Z to +X it is positive,
        // from +Z to -X negative, and a left drag must give the negative one. The arcsine reads
        // true only up to a quarter turn; a level turn of 120 degrees would read as 60.
        Assert.Equal(dx < 0f, turned < 0f);
        Assert.True(MathF.Abs(turned) > 0.3f, $"turned {turned}");
    }

    [Theory]
    [InlineData(-300f, 0f, TouchSystem.swipeLeft)]
    [InlineData(300f, 0f, TouchSystem.swipeRight)]
    [InlineData(0f, -300f, TouchSystem.swipeDown)]
    [InlineData(0f, 300f, TouchSystem.swipeUp)]
    public void A_drag_turns_the_marker_round_the_globe(float dx, float dy, TouchSystem gesture)
    {
        var rig = new GlobeRig();
        var marker = rig.Root.Transform.Find(GlobeView.MarkerName)!;
        var centre = rig.Globe.Transform.Position;
        var before = marker.Position - centre;
        rig.Drag(dx, dy);
        Assert.Equal(gesture, rig.Camera.Swipe!.Touch);
        rig.Step(30);

        var after = marker.Position - centre;
        Assert.Equal(before.Length(), after.Length(), 2);
        // The arccosine has no sign, so this one measure serves sideways and vertical drags alike.
        // The clamp matters because rounding can push the dot just past 1, where Acos returns NaN.
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(before), Vector3.Normalize(after)), -1f, 1f));
        Assert.True(angle > 0.05f, $"turned {angle}");
        if (dx != 0f)
        {
            // Sideways, the marker turns the other way from the camera.
            var camera = rig.Camera.Transform.Position - centre;
            var markerTurn = Vector3.Cross(Vector3.Normalize(before), Vector3.Normalize(after)).Y;
            // The expected sign is the reverse of the one the camera's test asks for with the same
            // drag.
            Assert.Equal(dx < 0f, markerTurn > 0f);
            Assert.NotEqual(0f, camera.Length());
        }
    }

    [Fact]
    public void A_tapped_country_is_flown_to_and_the_back_button_flies_back()
    {
        var rig = new GlobeRig();
        var country = rig.Globe.Transform.Find("Country1")!.GameObject;
        FaceCamera(rig, country.Transform.LocalPosition);
        var start = rig.Camera.Transform.Position;
        rig.Click(country.Transform.Find("Marker")!.Position);
        Assert.Same(country, rig.Camera.Target);
        // The tap has to store the camera's position before the flight moves it, as this is where
        // the back button returns to.
        Assert.Equal(start, rig.Camera.lastPostion);
        rig.Step(300);
        var test = country.GetComponent<Test>()!;
        Assert.True(Vector3.Distance(rig.Camera.Transform.Position, country.Transform.Position) < 50f);
        Assert.True(test.ZOOMmAP!.ActiveSelf);
        Assert.False(test.Pin!.ActiveSelf);

        rig.Camera.BackButton();
        Assert.Same(rig.Globe, rig.Camera.Target);
        // Checked before any further step: the zoomed map must close with the button press itself,
        // not when the camera arrives.
        Assert.False(test.ZOOMmAP.ActiveSelf);
        rig.Step(300);
        Assert.True(Vector3.Distance(rig.Camera.Transform.Position, start) < rig.Camera.distance);
        // Zero marks that no return flight is pending. The first press only flew back and left the
        // count at 0; with nothing to return to, the second press leaves the map.
        Assert.Equal(Vector3.Zero, rig.Camera.lastPostion);
        Assert.Equal(0, rig.Left);
        rig.Camera.BackButton();
        Assert.Equal(1, rig.Left);
    }

    [Fact]
    public void A_flight_stops_once_closer_than_the_stop_distance()
    {
        var rig = new GlobeRig();
        var country = rig.Globe.Transform.Find("Country1")!.GameObject;
        rig.Camera.distance = 120f;
        // Sets by hand what a tap would, with the return position stored before the target
        // changes.
        rig.Camera.lastPostion = rig.Camera.Transform.Position;
        rig.Camera.Target = country;
        rig.Step(400);
        var d = Vector3.Distance(rig.Camera.Transform.Position, country.Transform.Position);
        // The flight ends on the first step that brings it under 120, so it may overshoot by as
        // much as one step of speed, but no more.
        Assert.InRange(d, 120f - rig.Camera.speed, 120f);
    }

    [Fact]
    public void Pins_for_levels_the_game_does_not_have_are_left_off_and_logged_once()
    {
        var rig = new GlobeRig(levels: 35, saveLevel: 1);
        rig.Step(10);
        Assert.False(rig.Pins[33].GameObject.ActiveSelf);
        Assert.False(rig.Pins[34].GameObject.ActiveSelf);
        Assert.True(rig.Pins[32].GameObject.ActiveSelf);
        var lines = rig.Lines.Lines.Where(e => e.Line.Contains("World map", StringComparison.Ordinal)).ToList();
        // Two pins are left off, for levels 34 and 35, and ten steps have run, so two lines mean
        // one warning per pin and not one per step.
        Assert.Equal(2, lines.Count);
        Assert.All(lines, l => Assert.Equal(LogLevel.Warning, l.Level));
    }

    [Fact]
    public void The_globe_has_sea_land_and_ice()
    {
        var mesh = GlobeMesh.Build(GlobeView.Radius);
        Assert.Equal(3, mesh.SubMeshes.Length);
        Assert.All(mesh.SubMeshes.ToArray(), s => Assert.True(s.IndexCount > 0));
        Assert.True(mesh.SubMeshes[GlobeMesh.Sea].IndexCount > mesh.SubMeshes[GlobeMesh.Land].IndexCount);
    }

    /// <summary>
    /// All the way round the globe, a drag at a time: no two pin numbers shown lie over each other
    /// (neighbours seen edge-on at the rim were stacked, 8 under 9), and no pin or flag drawn
    /// stands out of the globe's outline on screen.
    /// </summary>
    [Fact]
    public void Round_the_globe_pin_numbers_stay_apart_and_no_drawn_pin_stands_out_of_its_outline()
    {
        var rig = new GlobeRig(levels: 34, saveLevel: 12);
        var labels = rig.World.Find("Canvas/PinLabels")!.GetComponent<PinLabels>()!;
        var globe = rig.Globe.Transform;
        var (most, hidden) = (0, 0);
        for (var turn = 0; turn < 24; turn++)
        {
            rig.Drag(-60f);
            rig.Step(20);
            var eye = rig.Camera.Transform.Position;
            var toCentre = globe.Position - eye;
            // Half the angle the globe fills as seen from the eye, where the line of sight just
            // touches the sphere. At a distance of twice the radius it is asin(0.5), about 0.52
            // rad.
            var outline = MathF.Asin(GlobeView.Radius / toCentre.Length());
            foreach (var renderer in DrawnPinParts(rig.Root))
            {
                var toWorld = renderer.Transform.LocalToWorld;
                // Testing the corners is enough: the outline forms a convex cone, so a triangle
                // with its three corners inside lies wholly inside.
                foreach (var corner in renderer.Mesh!.Positions)
                {
                    var point = Vector3.Transform(corner, toWorld);
                    var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(point - eye), Vector3.Normalize(toCentre)), -1f, 1f));
                    Assert.True(angle < outline, $"turn {turn}: {renderer.GameObject.Transform.Parent!.GameObject.Name}/{renderer.GameObject.Name} at {angle:F4} rad from the middle, the outline at {outline:F4}");
                }
            }

            var shown = labels.labels.Where(l => l.GameObject.ActiveSelf).ToArray();
            most = Math.Max(most, shown.Length);
            hidden += labels.labels.Length - shown.Length;
            for (var i = 0; i < shown.Length; i++)
            {
                for (var j = 0; j < i; j++)
                {
                    var apart = shown[i].AnchoredPosition - shown[j].AnchoredPosition;
                    // Labels overlap only when they are too close on both axes. With boxes 40 wide
                    // and 20 high, an offset of (30, 25) is clear because 25 exceeds the height.
                    Assert.False(
                        MathF.Abs(apart.X) < shown[i].SizeDelta.X && MathF.Abs(apart.Y) < shown[i].SizeDelta.Y,
                        $"turn {turn}: {shown[i].GameObject.Name} over {shown[j].GameObject.Name}");
                }
            }
        }

        // Without these two checks the test could pass emptily, either with hardly any numbers
        // shown to compare or with none ever hidden.
        Assert.True(most >= 6, $"at most {most} numbers shown at once");
        Assert.True(hidden > 0);
    }

    private static IEnumerable<MeshRenderer> DrawnPinParts(GameObject root)
    {
        var all = new List<MeshRenderer>();
        root.GetComponentsInChildren(all);
        // The alternatives all belong to the one name pattern, so the enabled and active
        // conditions apply to all four names.
        return all.Where(r => r.Enabled && r.GameObject.ActiveInHierarchy && r.GameObject.Name is "Head" or "Stick" or "Pole" or "Flag");
    }

    // Turns the globe so that the pin faces the camera, as a player would turn it to find it.
    private static void FaceCamera(GlobeRig rig, pinsproperties pin) => FaceCamera(rig, pin.Transform.LocalPosition);

    private static void FaceCamera(GlobeRig rig, Vector3 local)
    {
        // Finds the shortest rotation that carries the local direction onto the camera's. For +X
        // and a camera along +Z, the axis is -Y and the angle a quarter turn.
        var toCamera = Vector3.Normalize(rig.Camera.Transform.Position - rig.Globe.Transform.Position);
        var from = Vector3.Normalize(local);
        var axis = Vector3.Cross(from, toCamera);
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, toCamera), -1f, 1f));
        // The rotation is replaced, not added to, which is why the point is given in the globe's
        // local space. Parallel directions give a cross product of almost no length, and
        // normalising zero would yield NaN, so that case takes the identity.
        rig.Globe.Transform.LocalRotation = axis.LengthSquared() < 1e-8f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
        rig.Step();
    }

    private static Vector3 Head(pinsproperties pin) => pin.Transform.Find("Head")!.Position;
}

using Heatline.Engine.Rendering;
using Heatline.Testing.Cameras;

namespace Heatline.Game.Tests.Cameras;

public sealed class CameraUnderWaterTests
{
    private static readonly ColorRgba Main = new(0f, 0.5f, 0.6f);
    private static readonly ColorRgba Deep = new(0f, 0.1f, 0.2f);

    private static void AssertLevelFog(CameraRig rig)
    {
        var fog = rig.Render.Settings;
        Assert.True(fog.Fog);
        Assert.Equal(FogMode.Linear, fog.FogMode);
        Assert.Equal(CameraRig.LevelFog, fog.FogColor);
        Assert.Equal(0.02f, fog.FogDensity);
    }

    [Fact]
    public void Crossing_the_surface_and_back_switches_fog_and_sounds_once_each_way()
    {
        var rig = new CameraRig();
        rig.Water("Pool", surface: 0f, Main, Deep);
        rig.CameraAt(20f);
        Assert.False(rig.Render.Settings.Fog);
        Assert.Empty(rig.Silent.Started);

        // Into the volume but still above the surface: the water's fog, no sounds yet.
        rig.CameraAt(1.5f);
        Assert.Same(rig.World.Find("Pool"), rig.UnderWater.waterPlane);
        Assert.False(rig.UnderWater.underwater);
        Assert.Equal(FogMode.Exponential, rig.Render.Settings.FogMode);
        Assert.Equal(0.1f, rig.Render.Settings.FogDensity, 6);
        Assert.Equal(CameraRig.StartColour, rig.Render.Settings.FogColor);
        Assert.Equal(0, rig.Started("Dive") + rig.Started("Surface"));

        // Under: the dive splash once, the ambience for as long as the camera stays down.
        rig.CameraAt(-5f);
        rig.CameraAt(-6f);
        rig.CameraAt(-7f);
        Assert.True(rig.UnderWater.underwater);
        Assert.Equal(1, rig.Started("Dive"));
        Assert.True(rig.UnderWater.underwaterAmbient!.IsPlaying);
        Assert.Equal(ColorRgba.Lerp(Main, Deep, 0.7f), rig.UnderWater.adjustedFogColor);
        Assert.Equal(CameraRig.StartColour, rig.Render.Settings.FogColor);

        // Up again inside the volume: the surface splash once, the ambience stops, the fog stays.
        rig.CameraAt(1f);
        rig.CameraAt(1.2f);
        Assert.Equal(1, rig.Started("Surface"));
        Assert.False(rig.UnderWater.underwaterAmbient.IsPlaying);
        Assert.Equal(FogMode.Exponential, rig.Render.Settings.FogMode);

        // Out of the volume: the level's fog is back.
        rig.CameraAt(30f);
        Assert.Null(rig.UnderWater.waterPlane);
        AssertLevelFog(rig);

        // The next visit starts from the colour the last one ended on.
        var lastBlend = rig.UnderWater.adjustedFogColor;
        rig.CameraAt(1f);
        Assert.Equal(lastBlend, rig.Render.Settings.FogColor);
    }

    [Theory]
    [InlineData(0f, false, 0f)]      // exactly at the surface counts as above
    [InlineData(-0.01f, true, 0.001f)]
    [InlineData(-5f, true, 0.5f)]
    [InlineData(-25f, true, 1f)]     // deeper than the fog depth: the deep colour
    public void Depth_decides_underwater_and_the_blend(float cameraHeight, bool expectedUnder, float expectedBlend)
    {
        var rig = new CameraRig();
        rig.Water("Pool", surface: 0f, Main, Deep, depth: 10f);
        rig.CameraAt(cameraHeight);

        Assert.Equal(expectedUnder, rig.UnderWater.underwater);
        var expected = ColorRgba.Lerp(Main, Deep, expectedBlend);
        Assert.Equal(expected.G, rig.UnderWater.adjustedFogColor.G, 5);
        Assert.Equal(expected.B, rig.UnderWater.adjustedFogColor.B, 5);
    }

    [Fact]
    public void Leaving_the_volume_while_below_its_surface_counts_as_surfacing()
    {
        var rig = new CameraRig();
        rig.Water("Pool", surface: 0f, Main, Deep);
        rig.CameraAt(-5f);
        rig.CameraAt(-5f);
        Assert.True(rig.UnderWater.underwaterAmbient!.IsPlaying);

        // Sideways out through the end of the volume, still 5 below its surface.
        rig.CameraAt(-5f, z: 200f);
        rig.Step();

        Assert.False(rig.UnderWater.underwater);
        Assert.False(rig.UnderWater.underwaterAmbient.IsPlaying);
        Assert.Equal(1, rig.Started("Surface"));
        AssertLevelFog(rig);
    }

    [Fact]
    public void Overlapping_volumes_the_second_replaces_the_first_and_leaving_either_restores_the_level()
    {
        var rig = new CameraRig();
        rig.Water("First", surface: 0f, Main, Deep, density: 1f, z: 0f);
        rig.Water("Second", surface: -2f, Deep, Main, density: 3f, z: 50f);

        rig.CameraAt(-5f, z: 0f);
        Assert.Same(rig.World.Find("First"), rig.UnderWater.waterPlane);

        // Into the overlap: the second is recorded and its density applies.
        rig.CameraAt(-5f, z: 25f);
        Assert.Same(rig.World.Find("Second"), rig.UnderWater.waterPlane);
        Assert.Equal(0.3f, rig.Render.Settings.FogDensity, 6);
        Assert.Equal(0.3f, rig.UnderWater.fogDensity, 6);

        // Out of the first while still in the second: forgotten all the same, level fog back.
        rig.CameraAt(-5f, z: 45f);
        Assert.Null(rig.UnderWater.waterPlane);
        AssertLevelFog(rig);
        rig.Step();
        Assert.False(rig.UnderWater.underwater);
    }
}

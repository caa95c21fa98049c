/*
 * Checks the places and rank labels that a stepped race gives its field. Tests put racers along z
 * by hand or let them drive, step, and compare each racer's place by its index in spawn order.
 * StartRace comes before the positions are changed, since the racers are only ranked against each
 * other in a running race here. The last test covers the list of rivals that the ranking draws on.
 */
using System.Numerics;
using Heatline.Engine.Rendering;
using Heatline.Testing.Race;

namespace Heatline.Game.Tests.Race.Racers;

public sealed class RacePlacesTests
{
    /// <summary>
    /// The first array holds z by racer and the second the place expected for the same racer. In
    /// the last row racer 0 leads at 50, then come 2, 4, 3 and 1, which reads by racer as 1, 5, 2,
    /// 4, 3.
    /// </summary>
    public static TheoryData<float[], int[]> PlaceCases() => new()
    {
        // Level racers never swap.
        { new[] { 0f, 0f, 0f, 0f, 0f }, new[] { 1, 2, 3, 4, 5 } },
        // The last racer jumps the whole field: everyone it passed moves down one place.
        { new[] { 0f, 0f, 0f, 0f, 50f }, new[] { 2, 3, 4, 5, 1 } },
        // A field in reverse order sorts itself out in one frame.
        { new[] { 10f, 20f, 30f, 40f, 50f }, new[] { 5, 4, 3, 2, 1 } },
        { new[] { 50f, 10f, 40f, 20f, 30f }, new[] { 1, 5, 2, 4, 3 } },
    };

    [Theory]
    [MemberData(nameof(PlaceCases))]
    public void Places_are_recomputed_every_frame(float[] z, int[] places)
    {
        var rig = new RaceRig().FiveRacers();
        rig.StartRace();
        for (var i = 0; i < 5; i++)
        {
            var p = rig.Field[i].Transform.Position;
            // Only z changes, so the racers keep their lanes and cannot run into each other.
            rig.Field[i].Transform.Position = new Vector3(p.X, p.Y, z[i]);
        }

        // The whole field is placed at once, so every label is right in the same frame.
        rig.Step();
        Assert.Equal(places, rig.Field.Select(r => r.thisno).ToArray());
        // Finds the racer that should lead: the index at which place 1 stands.
        var leader = rig.Field[Array.IndexOf(places, 1)];
        Assert.Equal("1st", leader.rank!.text);
        Assert.Equal(new ColorRgba(0f, 1f, 0f, 1f), leader.rank.color);
        Assert.Equal("5th", rig.Field[Array.IndexOf(places, 5)].rank!.text);
    }

    [Fact]
    public void A_faster_racer_overtakes_and_takes_the_place()
    {
        var rig = new RaceRig();
        var slow = rig.Racer(new Vector3(20f, 0f, 5f), maxspeed: 10f);
        var fast = rig.Racer(new Vector3(30f, 0f, 0f), maxspeed: 40f);
        rig.StartRace();
        Assert.Equal((1, 2), (slow.thisno, fast.thisno));
        // Starting at top speed leaves acceleration out of it: in one second the fast racer covers
        // about 40 and the slow one at most about 10, far more than the lead of 5.
        fast.speed = 40f;

        rig.Step(60);
        Assert.True(fast.Transform.Position.Z > slow.Transform.Position.Z);
        Assert.Equal((2, 1), (slow.thisno, fast.thisno));
        Assert.Equal("2nd", slow.rank!.text);
    }

    [Fact]
    public void Field_lists_the_five_racers_in_spawn_order_and_a_tutorial_racer_races_alone()
    {
        var rig = new RaceRig().FiveRacers();
        // The flag is set before the first step, because the lists of rivals are already filled
        // after it.
        rig.Field[2].Totorial = true;
        rig.Step();

        Assert.Equal(rig.Field, rig.Field[0].players);
        Assert.Empty(rig.Field[2].players);
        Assert.Equal(35f, rig.Field[0].sensorLenth);
        Assert.Equal(30f, rig.Field[0].tempspeed);
    }
}

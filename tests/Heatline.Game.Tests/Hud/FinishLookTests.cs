using Heatline.Engine.Rendering;
using Heatline.Engine.UI;
using Heatline.Game.Content.Templates;
using Heatline.Game.Hud;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing;

namespace Heatline.Game.Tests.Hud;

/// <summary>What the player sees at the line of a whole race: the place and time called, the finish in the island's colours.</summary>
public sealed class FinishLookTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_finish_calls_the_place_and_time_and_wears_the_islands_palette(int level)
    {
        using var rig = new GameRig(seed: 2, returning: true, level: level);
        var world = rig.World;
        var race = RaceContext.Of(world);
        var panel = world.Find($"{RaceHudLayout.CanvasName}/{RaceHudLayout.FinishCalloutName}Holder/{RaceHudLayout.FinishCalloutName}")!;
        for (var frame = 0; frame < 60 * 200 && !race.Player!.Finished; frame++)
        {
            Assert.False(panel.ActiveSelf, "the callout showed before the line");
            rig.Step();
        }

        var player = race.Player!;
        Assert.True(player.Finished, $"not finished: state {player.state}, z {player.Transform.Position.Z}, t {world.Time.Time}");
        Assert.True(panel.ActiveSelf);
        var place = panel.Transform.Find("Place")!.GameObject.GetComponent<Text>()!;
        var time = panel.Transform.Find("Time")!.GameObject.GetComponent<Text>()!;
        Assert.Equal(player.FinishOrder switch { 1 => "1st!", 2 => "2nd!", 3 => "3rd!", var n => $"{n}th" }, place.Value);
        var seconds = player.FinishedAt - player.StartedAt;
        Assert.Equal($"{(int)seconds / 60}:{(int)seconds % 60:00}.{(int)((seconds - Math.Floor(seconds)) * 10) % 10}", time.Value);

        // The run-out's ground is the last section's island ground, not the shared green.
        var finish = world.Find("Finished") ?? FindTagged(world, StringContains.Tag.FinishLine);
        var dress = finish!.GetComponent<IslandDress>()!;
        Assert.NotNull(dress.Theme);
        var ground = finish.Transform.Find(IslandDress.GroundName)!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.Equal(dress.Theme!.Verge, ground.Material!.Color);
    }

    private static Engine.Scenes.GameObject? FindTagged(Engine.Scenes.World world, string tag)
    {
        var markers = Heatline.Game.Race.Racers.RaceContext.Of(world).CourseRoot!.GetChild(1);
        for (var i = 0; i < markers.ChildCount; i++)
        {
            if (markers.GetChild(i).GameObject.CompareTag(tag))
            {
                return markers.GetChild(i).GameObject;
            }
        }

        return null;
    }
}

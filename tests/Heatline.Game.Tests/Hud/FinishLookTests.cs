/*
 * Runs whole races in a game rig and inspects the scene around the player's finish. One test waits
 * for the player to cross the line, then checks the callout's texts against the race data and the
 * ground colour against the finish's theme. The other keeps stepping for three seconds after the
 * finish and compares where rivals ride with where their bicycles are drawn, both projected
 * through the race camera. Each rig belongs to one test and is disposed with it.
 */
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
        // The frame cap ends the loop if the player never finishes, and the assertion after it
        // then reports the player's state. The callout is checked before each step, so the step
        // that finishes the race may show it.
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
        // Every part is cut off, not rounded: 83.47 seconds gives 1 minute, 23 seconds and tenth
        // 4, so the callout must read 1:23.4.
        Assert.Equal($"{(int)seconds / 60}:{(int)seconds % 60:00}.{(int)((seconds - Math.Floor(seconds)) * 10) % 10}", time.Value);

        // The run-out's ground is the last section's island ground, not the shared green.
        var finish = world.Find("Finished") ?? FindTagged(world, StringContains.Tag.FinishLine);
        var dress = finish!.GetComponent<IslandDress>()!;
        Assert.NotNull(dress.Theme);
        var ground = finish.Transform.Find(IslandDress.GroundName)!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.Equal(dress.Theme!.Verge, ground.Material!.Color);
    }

    /// <summary>
    /// Looks only at the direct children of the course root's second child and returns the first
    /// with the tag, or null when none has it.
    /// </summary>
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

    [Theory]
    [InlineData(26, 1)]
    [InlineData(33, 1)]
    public void Riders_just_behind_the_player_at_the_finish_are_drawn_apart_from_it(int level, int seed)
    {
        using var rig = new GameRig(seed: seed, returning: true, level: level);
        var world = rig.World;
        var hub = HeatlineGame.Hub(world)!;
        var player = hub.plalyermoment!;
        var camera = hub.PlayerFlowCamera!.GetComponent<Camera>()!;
        var lift = new System.Numerics.Vector3(0f, 1.2f, 0f);
        var (hidden, tangled, after) = (0, 0, 0);
        for (var frame = 0; frame < 60 * 200 && after < 60 * 3; frame++)
        {
            rig.Step();
            // The counter rises only once the player has finished, because the first condition
            // short-circuits. Finished frames 1 to 19 are skipped to give the riders time to move
            // apart, and frames 20 to 180 are measured.
            if (!player.Finished || ++after < 20)
            {
                continue;
            }

            // Seen by the race camera as it swings round the player at the line.
            var mine = camera.WorldToViewportPoint(player.Transform.Position + lift, 16f / 9f);
            foreach (var rival in player.players)
            {
                if (rival.Type == PlayerType.Player || rival.Bicycle is not { ActiveInHierarchy: true } bicycle)
                {
                    continue;
                }

                var real = camera.WorldToViewportPoint(rival.Transform.Position + lift, 16f / 9f);
                // Keeps only rivals farther from the camera than the player by at most 20 units
                // and within 0.05 of the viewport's width sideways.
                if (real.Z <= mine.Z || real.Z > mine.Z + 20f || MathF.Abs(real.X - mine.X) >= 0.05f)
                {
                    continue;
                }

                // Where it rides, it would stand right behind the player's rider in the picture.
                hidden++;
                var drawn = camera.WorldToViewportPoint(bicycle.Transform.Position + lift, 16f / 9f);
                // Measured from the bicycle, not the racer's own transform, since the drawn
                // position may be shifted while the racer's stays on its course.
                tangled += MathF.Abs(drawn.X - mine.X) < 0.04f ? 1 : 0;
            }
        }

        Assert.True(player.Finished);
        // Without enough lined-up riders the ratio below would pass while proving nothing. That
        // ratio allows one frame in five: 50 hidden permits 10 tangled.
        Assert.True(hidden > 10, $"{hidden} frames with a rider right behind the player");
        // Eased apart within a few frames of coming into line.
        Assert.True(tangled * 5 <= hidden, $"drawn right behind the player in {tangled} of {hidden} frames");
    }
}

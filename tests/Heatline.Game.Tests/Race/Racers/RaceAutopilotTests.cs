/*
 * Lets RaceAutopilot play the player's racer and measures the result by distance covered and
 * obstacles touched. Drive wires one AutoplayInput into both the rig and the autopilot, so the bot
 * acts through the same input the player's racer reads. Each test lays its obstacles or exit,
 * starts the race, then steps until the racer is past a goal or the frames run out. PlayerSkill
 * sets how well the bot reacts, and the hit ranges state what each skill may cost.
 */
using System.Numerics;
using Heatline.Engine.Mathematics;
using Heatline.Engine.Physics;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing.Race;

namespace Heatline.Game.Tests.Race.Racers;

public sealed class RaceAutopilotTests
{
    /// <summary>
    /// Sits on the player's object and counts trigger entries by tag, so one obstacle entered once
    /// is one hit and other volumes are ignored.
    /// </summary>
    private sealed class HitCounter : Component
    {
        public int Hits { get; private set; }

        protected override void OnTriggerEntered(Collider other)
        {
            if (other.GameObject.CompareTag(StringContains.Tag.Obstakle))
            {
                Hits++;
            }
        }
    }

    private static (RaceRig Rig, PlayerMoment Player, HitCounter Hits) Drive(PlayerState state, bool ground = true, PlayerSkill? skill = null)
    {
        var input = new AutoplayInput();
        var rig = new RaceRig(ground: ground, input: input);
        var player = rig.Racer(new Vector3(40f, 0f, 0f), PlayerType.Player, state, maxspeed: state == PlayerState.cycling ? 75f : 30f);
        var hits = player.GameObject.AddComponent(new HitCounter());
        // The slips come from a fixed seed, so a bot with flaws makes the same mistakes on each
        // run and the hit ranges stay stable.
        rig.World.CreateObject("Autopilot").AddComponent(new RaceAutopilot { racer = player, input = input, skill = skill ?? PlayerSkill.Expert, slips = new RandomSource(3) });
        return (rig, player, hits);
    }

    /// <summary>Ten obstacles 40 apart along the lane at x = 40: hurdles to jump and bars to slide under, in turn.</summary>
    private static void HurdlesAndBars(RaceRig rig)
    {
        for (var i = 0; i < 10; i++)
        {
            // Obstacles stand from z = 40 to z = 400, so a racer at 450 has passed all ten.
            var z = 40f + 40f * i;
            if (i % 2 == 0)
            {
                // The hurdle fills heights 0 to 1, so it has to be cleared from above.
                rig.Box($"Hurdle{i}", new Vector3(40f, 0.5f, z), new Vector3(8f, 1f, 0.4f), StringContains.Tag.Obstakle, trigger: true);
            }
            else
            {
                // The bar fills heights 1.2 to 3.2, which leaves a gap of 1.2 beneath it for a
                // slide. Both kinds span x from 36 to 44 and are triggers, so they register a
                // touch.
                rig.Box($"Bar{i}", new Vector3(40f, 2.2f, z), new Vector3(8f, 2f, 0.4f), StringContains.Tag.Obstakle, trigger: true);
            }
        }
    }

    [Fact]
    public void Bot_jumps_hurdles_and_slides_under_bars_with_the_players_gestures()
    {
        var (rig, player, hits) = Drive(PlayerState.Running);
        HurdlesAndBars(rig);

        rig.StartRace();
        var jumped = false;
        var slid = false;
        // The frame limit is 40 seconds at 60 frames a second; it ends the loop if the bot gets
        // stuck, and the position check afterwards then reports how far it got.
        for (var frame = 0; frame < 60 * 40 && player.Transform.Position.Z < 450f; frame++)
        {
            rig.Step();
            // The animation flags come and go, so they are gathered over the frames; reading them
            // after the loop would miss earlier moves.
            jumped |= player.anime!.GetBool(StringContains.Animation.Jumping);
            slid |= player.anime.GetBool(StringContains.Animation.Sliding);
        }

        Assert.True(player.Transform.Position.Z >= 450f, $"only reached z {player.Transform.Position.Z}");
        Assert.True(jumped && slid);
        Assert.Equal(0, hits.Hits);
        Assert.True(player.speed > 12f, $"speed {player.speed}");
    }

    /// <summary>
    /// Each row gives a skill with the fewest and most hits allowed over the ten obstacles. Equal
    /// bounds demand an exact count, while average and novice get a range.
    /// </summary>
    public static TheoryData<PlayerSkill, int, int> Skills() => new()
    {
        { PlayerSkill.Expert, 0, 0 },
        // A gesture that never comes, or comes half a second late, leaves every obstacle in the way.
        { new PlayerSkill("blind", 0f, 1f, 0f, 0f, 0f, 0f, 0f), 10, 10 },
        { new PlayerSkill("late", 0f, 0f, 1f, 0.5f, 0f, 0f, 0f), 10, 10 },
        { PlayerSkill.Average, 0, 4 },
        { PlayerSkill.Novice, 1, 9 },
    };

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_less_able_bot_misses_or_mistimes_its_gestures_and_hits_more(PlayerSkill skill, int fewest, int most)
    {
        var (rig, player, hits) = Drive(PlayerState.Running, skill: skill);
        HurdlesAndBars(rig);

        rig.StartRace();
        // The limit here is 90 seconds, against 40 in the expert's run, to leave time for bots
        // that hit obstacles.
        for (var frame = 0; frame < 60 * 90 && player.Transform.Position.Z < 450f; frame++)
        {
            rig.Step();
        }

        Assert.True(player.Transform.Position.Z >= 450f, $"only reached z {player.Transform.Position.Z}");
        Assert.InRange(hits.Hits, fewest, most);
    }

    [Theory]
    [InlineData("novice")]
    [InlineData("average")]
    [InlineData("expert")]
    public void The_settings_are_found_by_their_names_and_only_the_expert_is_flawless(string name)
    {
        var skill = PlayerSkill.Named(name);

        Assert.Equal(name, skill!.Name);
        Assert.Equal(name == "expert", skill.Flawless);
        // The lookup is case-sensitive and gives null for a name it does not know.
        Assert.Null(PlayerSkill.Named("Expert"));
    }

    [Fact]
    public void Bot_tilts_the_bicycle_towards_the_end_of_the_section()
    {
        var (rig, player, _) = Drive(PlayerState.cycling);
        var end = rig.World.CreateObject("Exit", rig.Sections.Transform);
        // The exit lies 200 away at 45 degrees between +z and +x, at about (181.4, 0, 141.4), so
        // riding straight along either axis would miss it.
        end.Transform.Position = new Vector3(40f + 200f * MathF.Sin(MathF.PI / 4f), 0f, 200f * MathF.Cos(MathF.PI / 4f));
        player.endPoint = end.Transform;
        rig.StartRace();

        rig.Step(150);

        // Height is dropped so that the angle compares headings on the ground alone.
        var to = end.Transform.Position - player.Transform.Position;
        Assert.InRange(VectorMath.Angle(player.Transform.Forward, new Vector3(to.X, 0f, to.Z)), 0f, 12f);
        Assert.True(player.speed > 30f, $"speed {player.speed}");
    }

    /// <summary>
    /// Rows hold a skill and the hits allowed out of four obstacles; the expert must touch none.
    /// </summary>
    public static TheoryData<PlayerSkill, int, int> Riders() => new()
    {
        { PlayerSkill.Expert, 0, 0 },
        // Never seeing what is in the way rides into all of it; seeing it too late, into most.
        { new PlayerSkill("blind", 0f, 1f, 0f, 0f, 0f, 0f, 0f), 3, 4 },
        { new PlayerSkill("slow", 0.6f, 0f, 1f, 0.6f, 0f, 0f, 0f), 2, 4 },
    };

    [Theory]
    [MemberData(nameof(Riders))]
    public void The_bot_steers_round_road_obstacles_it_sees_in_time(PlayerSkill skill, int fewest, int most)
    {
        var (rig, player, hits) = Drive(PlayerState.cycling, skill: skill);
        var section = rig.World.CreateObject("Road", rig.Sections.Transform);
        var end = rig.World.CreateObject("Exit", section.Transform);
        end.Transform.Position = new Vector3(40f, 0f, 900f);
        // The section needs its exit anchor as well as the obstacles, which are its children
        // below.
        section.AddComponent(new Heatline.Game.Race.Levels.Filed { pos = end.Transform });

        // Cones and barriers on the rider's line, far enough apart to get back on it in between.
        for (var i = 0; i < 4; i++)
        {
            var obstacle = rig.World.CreateObject($"Obstacle{i}", section.Transform);
            obstacle.Tag = StringContains.Tag.Obstakle;
            // Obstacles stand at z = 150, 320, 490 and 660, half a unit to alternate sides. The
            // narrow ones cover x from 39.5 to 41.5 and the wide ones 36.5 to 42.5, so each lies
            // across the line at x = 40 and has to be steered round.
            obstacle.Transform.Position = new Vector3(40f + (i % 2 == 0 ? 0.5f : -0.5f), 1f, 150f + 170f * i);
            obstacle.AddComponent(new BoxCollider { Size = new Vector3(i % 2 == 0 ? 2f : 6f, 2f, 0.8f), IsTrigger = true });
        }

        player.endPoint = end.Transform;
        rig.StartRace();
        // The goal of 800 is past the last obstacle at 660 and short of the exit at 900, so the
        // rider still has a point ahead to steer for.
        for (var frame = 0; frame < 60 * 40 && player.Transform.Position.Z < 800f; frame++)
        {
            rig.Step();
        }

        Assert.True(player.Transform.Position.Z >= 800f, $"only reached z {player.Transform.Position.Z}");
        Assert.InRange(hits.Hits, fewest, most);
    }
}

/*
 * Checks the progress strip, the race clock and the gap line against the race's own data. The
 * first test samples one race before the start and at two later moments. The second records every
 * racer's progress on each frame after the start, and every 20th frame looks for overlapping dots
 * and works out the expected gap from that record. The last test covers the clock's text alone.
 */
using Heatline.Game.Hud;
using Heatline.Game.Race.Racers;
using Heatline.Testing;

namespace Heatline.Game.Tests.Hud;

public sealed class ProgressAndClockTests
{
    [Fact]
    public void The_strip_moves_the_players_dot_towards_the_finish_and_the_clock_counts_the_race_time()
    {
        using var rig = new GameRig(seed: 4, returning: true, level: 3);
        var world = rig.World;
        var holder = world.Find($"{RaceHudLayout.CanvasName}/{RaceHudLayout.ProgressName}Holder")!;
        var strip = holder.GetComponent<ProgressStrip>()!;
        var clock = holder.GetComponent<RaceClock>()!;
        var player = RaceContext.Of(world).Player!;

        // One second in, the race has not started, so the clock must be hidden and the player's
        // dot, the last in the array, still near zero.
        rig.Frames(60);
        Assert.False(player.GameStarted);
        Assert.False(clock.clock!.ActiveSelf);
        Assert.InRange(strip.dots[^1].AnchoredPosition.X, 0f, 2f);

        rig.Frames(60 * 12);
        var early = strip.dots[^1].AnchoredPosition.X;
        rig.Frames(60 * 6);
        var later = strip.dots[^1].AnchoredPosition.X;
        Assert.True(later > early && early > 2f, $"the dot went from {early} to {later}");
        Assert.InRange(later, 0f, strip.length);
        Assert.True(clock.clock.ActiveSelf);
        var elapsed = world.Time.Time - player.StartedAt;
        Assert.Equal(RaceClock.Seconds((int)elapsed), clock.seconds!.Value);
        // The tenth is cut off, not rounded: 12.78 seconds must show .7.
        Assert.Equal("." + (int)((elapsed - Math.Floor(elapsed)) * 10), clock.tenths!.Value);
    }

    [Theory]
    [InlineData(12, 1)]
    [InlineData(31, 1)]
    public void Dots_never_cover_each_other_and_the_gap_line_names_the_racer_ahead_and_its_time_gap(int level, int seed)
    {
        using var rig = new GameRig(seed: seed, returning: true, level: level);
        var world = rig.World;
        var strip = world.Find($"{RaceHudLayout.CanvasName}/{RaceHudLayout.ProgressName}Holder")!.GetComponent<ProgressStrip>()!;
        var player = RaceContext.Of(world).Player!;
        var field = player.players;

        // Every racer's distance along the course, every frame, to time the gaps from.
        var history = new List<(double Time, float[] Progress)>();
        var checkedGaps = 0;
        var leading = 0;
        var covered = new List<string>();
        for (var frame = 0; frame < 60 * 150 && !player.Finished; frame++)
        {
            rig.Step();
            if (player.GameStarted)
            {
                history.Add((world.Time.Time, field.Select(r => r.Places.Progress).ToArray()));
            }

            if (frame % 20 != 0)
            {
                continue;
            }

            for (var a = 0; a < strip.dots.Length; a++)
            {
                for (var b = a + 1; b < strip.dots.Length; b++)
                {
                    var (da, db) = (strip.dots[a], strip.dots[b]);
                    // Dots cover each other when they share a row, within 1 unit, and their
                    // centres are closer than half their summed widths less 0.5. Two dots 20 wide
                    // clash below 19.5.
                    if (da.GameObject.ActiveSelf && db.GameObject.ActiveSelf
                        && MathF.Abs(da.AnchoredPosition.Y - db.AnchoredPosition.Y) < 1f
                        && MathF.Abs(da.AnchoredPosition.X - db.AnchoredPosition.X) < (da.SizeDelta.X + db.SizeDelta.X) / 2f - 0.5f)
                    {
                        covered.Add($"frame {frame}: {da.GameObject.Name} at {da.AnchoredPosition} covers {db.GameObject.Name} at {db.AnchoredPosition}");
                    }
                }
            }

            // The gap is compared only once 30 frames are recorded. Before the start the line must
            // be hidden; during those first recorded frames it may be either shown or hidden.
            if (!player.GameStarted || player.Finished || history.Count < 30)
            {
                Assert.False(strip.gap!.ActiveInHierarchy && !player.GameStarted, $"frame {frame}: a gap before the start");
                continue;
            }

            Assert.True(strip.gap!.ActiveInHierarchy, $"frame {frame}: no gap line");
            var me = field.IndexOf(player);
            var isLeading = player.thisno == 1;
            // A leader is measured against second place, anyone else against the racer one place
            // ahead. In both cases front and back are then ordered by place, so the gap comes out
            // positive.
            var other = field.FindIndex(r => r.thisno == (isLeading ? 2 : player.thisno - 1));
            var (front, back) = isLeading ? (me, other) : (other, me);
            var expected = GapSeconds(history, front, back);
            Assert.Equal(Ordinal(field[other].thisno), strip.gapPlace!.Value);
            Assert.Equal(isLeading ? "behind" : "ahead", strip.gapWord!.Value);
            var shown = strip.gapSeconds!.Value + strip.gapTenths!.Value + strip.gapUnit!.Value;
            Assert.StartsWith(isLeading ? "\u2013" : "+", shown);
            // Drops the leading sign and the one-character unit, leaving only the number to parse.
            var seconds = float.Parse(shown[1..^1], System.Globalization.CultureInfo.InvariantCulture);
            // Gaps within a second of the longest one are not compared, as the record's answer is
            // capped there too.
            if (expected < RaceGaps.Longest - 1f)
            {
                Assert.True(MathF.Abs(seconds - expected) <= 0.25f, $"frame {frame}: shown {shown}, the racer in front was there {expected:0.00} s before");
            }

            leading += isLeading ? 1 : 0;
            checkedGaps++;
        }

        Assert.True(covered.Count == 0, string.Join("\n", covered.Take(5)));
        Assert.True(checkedGaps > 50, $"{checkedGaps} gaps checked");
        Assert.True(player.Finished, "the race did not finish");
        // The player must lead in some checked frames and trail in others, so that both wordings
        // of the gap line are exercised.
        Assert.InRange(leading, 1, checkedGaps - 1);
    }

    // How long ago the racer front was where the racer back is now, from the frame-by-frame record.
    private static float GapSeconds(List<(double Time, float[] Progress)> history, int front, int back)
    {
        var (now, latest) = history[^1];
        var target = latest[back];
        // Walks back to the latest frame where the front racer had not passed the target, then
        // takes the frame after it. If the back racer is at 100 now, at 12.0 s, and the front one
        // was at 99 at 10.0 s and 101 at 10.1 s, the gap is 1.9 s. The index is clamped, so a
        // front racer level with the target now gives 0.
        for (var i = history.Count - 1; i >= 0; i--)
        {
            if (history[i].Progress[front] <= target)
            {
                return (float)(now - history[Math.Min(i + 1, history.Count - 1)].Time);
            }
        }

        return RaceGaps.Longest;
    }

    private static string Ordinal(int place) => place switch { 1 => "1st", 2 => "2nd", 3 => "3rd", _ => $"{place}th" };

    /// <summary>
    /// Seconds are padded to two digits and minutes are not, so 61 reads 1:01; times too long for
    /// the clock stop at 59:59.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(59, "0:59")]
    [InlineData(61, "1:01")]
    [InlineData(600, "10:00")]
    [InlineData(99999, "59:59")]
    public void Race_times_read_as_minutes_and_seconds(int seconds, string shown) =>
        Assert.Equal(shown, RaceClock.Seconds(seconds));
}

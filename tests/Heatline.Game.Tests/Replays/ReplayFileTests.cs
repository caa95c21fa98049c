/*
 * Checks that an encoded replay reads back unchanged, that truncated, altered, foreign or overlong
 * files are refused with a message naming the cause, and that ReplayCheck tells when a replay no
 * longer gives the recorded race. One recorded race feeds all the tests, which damage its encoded
 * bytes or change a copy of the record. Failures in decoding surface as ReplayFileException,
 * whereas ReplayCheck reports them in its result.
 */
using Heatline.Game.Replays;
using Heatline.Testing.Replays;

namespace Heatline.Game.Tests.Replays;

public sealed class ReplayFileTests
{
    /// <summary>
    /// Recorded once, on first use, and shared because running a race is slow work. Tests must
    /// derive copies from it using with, and must not write into its arrays.
    /// </summary>
    private static readonly Lazy<Replay> s_recorded = new(() => RecordedRaces.Direct(1, 1));

    /// <summary>
    /// Encodes anew on each read, so a test may alter the bytes it gets without touching another's.
    /// </summary>
    private static byte[] Good => ReplayFile.Encode(s_recorded.Value);

    [Fact]
    public void A_file_reads_back_as_the_replay_it_was_written_from()
    {
        var replay = ReplayFile.Decode(Good);

        // Record equality would compare the PowerUps collection as an object and not item by item,
        // so it is emptied on both sides here and its contents are compared on the next line.
        Assert.Equal(s_recorded.Value.Header with { PowerUps = [] }, replay.Header with { PowerUps = [] });
        Assert.Equal(s_recorded.Value.Header.PowerUps, replay.Header.PowerUps);
        Assert.Equal(s_recorded.Value.Input, replay.Input);
        Assert.Equal(s_recorded.Value.Results.FinishFrames, replay.Results.FinishFrames);
        Assert.Equal(s_recorded.Value.InputFrames, replay.InputFrames);
    }

    /// <summary>
    /// The file opens with the eight letters HLREPLAY. A cut at 0 or 5 loses part of them, so the
    /// file is not recognised at all; from 12 bytes on it is known as a replay and reported as
    /// short, even when only the last byte is gone (-1).
    /// </summary>
    [Theory]
    [InlineData(0, "not a Heatline replay")]
    [InlineData(5, "not a Heatline replay")]
    [InlineData(12, "cut short")]
    [InlineData(60, "cut short")]
    [InlineData(-1, "cut short")]
    public void A_truncated_file_says_it_is_cut_short(int keep, string expected)
    {
        var bytes = Good;
        var cut = bytes.AsSpan(0, keep >= 0 ? keep : bytes.Length - 1).ToArray();

        var problem = Assert.Throws<ReplayFileException>(() => ReplayFile.Decode(cut));

        Assert.Contains(expected, problem.Message);
    }

    // Hostile files with a good checksum: runs of unchanged frames far past any race. One run of
    // 2^31-2 frames ran past a minute; runs adding up to 2^32 wrapped the counter back to the
    // frames the file claimed; a claim past the limit was believed.
    [Theory]
    [InlineData(new[] { int.MaxValue - 1 }, -1)]
    [InlineData(new[] { int.MaxValue, int.MaxValue, 2 }, 0)]
    [InlineData(new[] { ReplayFile.MaxFrames }, -1)]
    [InlineData(new int[0], ReplayFile.MaxFrames + 1)]
    public void A_replay_longer_than_a_race_can_last_is_damaged(int[] runs, int claimed)
    {
        var race = s_recorded.Value;
        var input = new List<byte>(race.Input);
        // A long, so that the true total survives. In the second case the runs add 2147483647 +
        // 2147483647 + 2 = 4294967296, which an int would wrap back to the count it started from.
        long frames = race.InputFrames;
        foreach (var run in runs)
        {
            // A run entry: the length shifted up one bit, the bit clear, seven bits a byte.
            for (var value = (ulong)run << 1; ; value >>= 7)
            {
                // Low seven bits go first, with the top bit set while more follow. A run of 100 is
                // shifted to 200 and written as 0xC8, 0x01.
                input.Add((byte)(value < 0x80 ? value : (value & 0x7F) | 0x80));
                if (value < 0x80)
                {
                    break;
                }
            }

            frames += run;
        }

        // -1 claims the true total, capped at the largest int; 0 claims the total wrapped to 32
        // bits, which equals the original count; any other number is claimed as it stands, with no
        // run added.
        var claim = claimed switch
        {
            -1 => (int)Math.Min(frames, int.MaxValue),
            0 => unchecked((int)frames),
            _ => claimed,
        };
        var file = ReplayFile.Encode(race with { Input = [.. input], InputFrames = claim });

        var problem = Assert.Throws<ReplayFileException>(() => Testing.Bounded.Run(() => ReplayFile.Decode(file)));

        Assert.Contains("damaged", problem.Message);
    }

    [Fact]
    public void Every_flipped_bit_in_the_file_is_found_and_none_crashes()
    {
        var bytes = Good;
        // Flips one bit in each byte, moving along by one bit each time: bit 0 in byte 0, bit 1 in
        // byte 9. Throws accepts only the exact exception type, so an index or overflow error from
        // the decoder would fail the test.
        for (var position = 0; position < bytes.Length; position++)
        {
            var bit = position % 8;
            var damaged = (byte[])bytes.Clone();
            damaged[position] ^= (byte)(1 << bit);

            var problem = Assert.Throws<ReplayFileException>(() => ReplayFile.Decode(damaged));
            Assert.False(string.IsNullOrWhiteSpace(problem.Message));
        }
    }

    [Theory]
    [InlineData("\u0089PNG\r\n\u001a\n0000000000000000", "not a Heatline replay")]
    [InlineData("{\"level\": 3}", "not a Heatline replay")]
    [InlineData("HLREPLAY\u0009\u0000\u00ff\u0000\u0000\u0000", "newer game")]
    public void A_foreign_file_is_named_for_what_it_is(string text, string expected)
    {
        var bytes = System.Text.Encoding.Latin1.GetBytes(text);
        if (expected == "newer game")
        {
            // The text alone makes 14 bytes, a length at which a replay may be reported as cut
            // short. The padding brings it to 269, so the format number is what gets noticed.
            bytes = [.. bytes, .. new byte[255]];
        }

        var problem = Assert.Throws<ReplayFileException>(() => ReplayFile.Decode(bytes));

        Assert.Contains(expected, problem.Message);
    }

    [Fact]
    public void A_replay_of_another_version_or_a_changed_level_is_not_run_as_the_same_race()
    {
        var replay = s_recorded.Value;

        var older = ReplayCheck.Run(replay with { Header = replay.Header with { GameVersion = "0.0.1" } });
        var changed = ReplayCheck.Run(replay with { Header = replay.Header with { LevelHash = "0123456789abcdef" } });

        Assert.Contains("recorded by Heatline 0.0.1", older.Problem);
        Assert.Contains("level 1 has changed", changed.Problem);
        Assert.False(older.Same);
        // No rerun exists, so the check gives up on the version before it races anything.
        Assert.Null(older.Rerun);
    }

    [Fact]
    public void Other_input_gives_another_race_and_the_check_says_where()
    {
        var replay = s_recorded.Value;

        // The same race with a player who never touches the screen.
        var writer = new ReplayInputWriter();
        for (var i = 0; i < 60; i++)
        {
            writer.Append(new Heatline.Engine.Input.InputFrame());
        }

        // The header is kept, so the check finds no reason to refuse and does race; InputFrames
        // has to match the 60 frames appended above. The difference then shows up in the player's
        // slot.
        var check = ReplayCheck.Run(replay with { InputFrames = 60, Input = writer.ToArray() });

        Assert.Null(check.Problem);
        Assert.Contains(check.Differences, line => line.Contains("slot " + replay.Results.PlayerSlot, StringComparison.Ordinal));
    }
}

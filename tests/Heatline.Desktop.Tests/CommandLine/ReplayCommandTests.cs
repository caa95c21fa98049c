/*
 * Checks how the `replay` command judges a replay file, from a good recording to damaged, foreign,
 * outdated and missing ones. A recorded race is encoded once into s_file, and tests write those
 * bytes, or a changed copy, into a temporary folder and pass the path to Run. Run collects the
 * exit code and both streams and supplies a launcher that throws, since none of these cases may
 * open a window.
 */
using Heatline.Desktop.CommandLine;
using Heatline.Game.Replays;
using Heatline.Testing;
using Heatline.Testing.Replays;

namespace Heatline.Desktop.Tests.CommandLine;

public sealed class ReplayCommandTests
{
    /// <summary>
    /// Recorded on first use and then shared by the tests of this class, so the array must not be
    /// changed in place: the spoilers below return new arrays.
    /// </summary>
    private static readonly Lazy<byte[]> s_file = new(() => ReplayFile.Encode(RecordedRaces.Direct(4, 2)));

    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = DesktopCommandLine.Run(args, output, error, (_, _, _) => throw new InvalidOperationException("the window must not open"));
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void A_good_replay_checks_out_as_the_same_race()
    {
        using var folder = new TempFolder();
        var path = folder.File("race.hlreplay");
        File.WriteAllBytes(path, s_file.Value);

        var (code, output, error) = Run("replay", path, "--headless");

        Assert.True(code == DesktopCommandLine.Ok, error);
        Assert.Contains("the same race", output);
        Assert.Contains("level 4", output);
    }

    /// <summary>
    /// Each row holds a name for the file, a function that spoils the good bytes, and the text the
    /// error must contain. Losing the last 7 bytes and flipping a bit in the middle must be told
    /// apart, while foreign and empty content share one message.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> BadFiles => new()
    {
        { "truncated", bytes => bytes[..(bytes.Length - 7)], "cut short" },
        { "bit-flipped", bytes => Flip(bytes, bytes.Length / 2), "checksum does not match" },
        { "foreign", _ => "PK\u0003\u0004 not a replay"u8.ToArray(), "not a Heatline replay file" },
        { "empty", _ => [], "not a Heatline replay file" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_named_with_what_is_wrong_and_exits_1(string name, Func<byte[], byte[]> spoil, string expected)
    {
        using var folder = new TempFolder();
        var path = folder.File(name + ".hlreplay");
        File.WriteAllBytes(path, spoil(s_file.Value));

        var headless = Run("replay", path, "--headless");
        // Without --headless the file must be rejected before the launcher is reached, with the
        // same code and message.
        var window = Run("replay", path);

        foreach (var (code, _, error) in (ValueTuple<int, string, string>[])[headless, window])
        {
            Assert.Equal(DesktopCommandLine.Failure, code);
            Assert.Contains(path, error);
            Assert.Contains(expected, error);
        }
    }

    [Fact]
    public void A_replay_of_another_version_says_so_and_is_not_run()
    {
        using var folder = new TempFolder();
        var path = folder.File("old.hlreplay");
        var replay = ReplayFile.Decode(s_file.Value);
        // Encoding the changed replay again, instead of patching its bytes, keeps the file well
        // formed, so the version is what gets reported.
        File.WriteAllBytes(path, ReplayFile.Encode(replay with { Header = replay.Header with { GameVersion = "0.0.9" } }));

        var (code, _, error) = Run("replay", path, "--headless");

        Assert.Equal(DesktopCommandLine.Failure, code);
        Assert.Contains("recorded by Heatline 0.0.9", error);
    }

    [Fact]
    public void A_missing_file_exits_2()
    {
        using var folder = new TempFolder();

        var (code, _, error) = Run("replay", folder.File("nothing.hlreplay"), "--headless");

        // A path with no file counts as bad usage, unlike a file that exists but cannot be
        // replayed, which gives Failure.
        Assert.Equal(DesktopCommandLine.BadUsage, code);
        Assert.Contains("there is no replay file", error);
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // XOR with 0x10 inverts exactly one bit, so the byte is sure to differ: 0x41 becomes 0x51.
        copy[at] ^= 0x10;
        return copy;
    }
}

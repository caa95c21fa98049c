/*
 * Checks how NrbfFile.Load picks between a save file and its backup. The main file is tried first;
 * one that cannot be read or mapped is moved aside under a ".damaged-" name and the backup is
 * tried in the same way. The tests write both files by hand into a temporary folder, load through
 * one helper, and then look at the value, the reported source, the files left behind and the log.
 */
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Storage;
using Heatline.Engine.Storage.Nrbf;
using Heatline.Engine.Timing;
using Heatline.Testing.Storage;

namespace Heatline.Engine.Tests.Storage.Nrbf;

public sealed class NrbfFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("nrbf-file-").FullName;
    private readonly MemoryLogSink _lines = new();
    private readonly Log _log;
    private readonly ManualWallClock _clock = new(new DateTime(2026, 2, 3, 4, 5, 6, DateTimeKind.Utc));

    public NrbfFileTests()
    {
        _log = new Log(_clock);
        _log.AddSink(_lines);
    }

    private string MainPath => Path.Combine(_folder, "thing.save");

    private string BackupPath => AtomicFile.BackupPathOf(MainPath);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Builds a minimal valid stream: object 1 is a class "Thing" from library 2 with one string
    /// member "text", whose value is string object 3. The library number in the class record must
    /// match the library record before it.
    /// </summary>
    private static byte[] Named(string text) =>
        new NrbfBytes().StreamHeader().LibraryRecord(2, "Lib")
            .Byte(NrbfBytes.ClassWithMembersAndTypes).I32(1).Text("Thing").I32(1).Text("text")
            .Byte(NrbfBytes.TypeString).I32(2).String(3, text).End().ToArray();

    /// <summary>
    /// Runs inside Load, so a graph of the wrong shape is treated like unreadable bytes and sends
    /// Load to the backup.
    /// </summary>
    private static string Map(NrbfObject root)
    {
        root.ExpectShape("Thing", "Lib", "text");
        return root.GetString("text") ?? throw new NrbfFormatException("no text");
    }

    private string? Load(out NrbfFileSource source) => NrbfFile.Load(MainPath, Map, _log, _clock, out source);

    /// <summary>
    /// The pattern also matches a backup that was set aside, which is how the test with two damaged
    /// files counts 2.
    /// </summary>
    private string[] SetAside() => Directory.GetFiles(_folder, "thing.save*.damaged-*");

    [Fact]
    public void A_good_file_is_read_and_the_backup_left_alone()
    {
        File.WriteAllBytes(MainPath, Named("main"));
        File.WriteAllBytes(BackupPath, Named("backup"));

        Assert.Equal("main", Load(out var source));
        Assert.Equal(NrbfFileSource.Main, source);
        Assert.Empty(SetAside());
    }

    /// <summary>
    /// The first two cannot be parsed. The third is a well-formed stream whose class is "Other", so
    /// it is refused only when Map checks the shape.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedContent => new()
    {
        { "truncated", Named("main")[..^3] },
        { "random", [0, 7, 1, 2, 3, 250, 9] },
        { "another graph", new NrbfBytes().StreamHeader().LibraryRecord(2, "Lib")
            .Byte(NrbfBytes.ClassWithMembersAndTypes).I32(1).Text("Other").I32(1).Text("text")
            .Byte(NrbfBytes.TypeString).I32(2).String(3, "x").End().ToArray() },
    };

    [Theory]
    [MemberData(nameof(DamagedContent))]
    public void A_damaged_file_is_set_aside_unchanged_and_the_backup_used(string what, byte[] damaged)
    {
        File.WriteAllBytes(MainPath, damaged);
        File.WriteAllBytes(BackupPath, Named("backup"));

        Assert.Equal("backup", Load(out var source));
        Assert.Equal(NrbfFileSource.Backup, source);
        Assert.False(File.Exists(MainPath), what);
        // The bytes must be the same as before, so that a damaged save can still be examined or
        // recovered by hand.
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(SetAside())));
        Assert.Contains(_lines.At(LogLevel.Error), line => line.Contains(MainPath, StringComparison.Ordinal));
    }

    // A link to /dev/zero has a length of 0 and read until memory ran out; a pipe held the start.
    [Theory]
    [InlineData(HostileFiles.Pipe)]
    [InlineData(HostileFiles.EndlessDevice)]
    public void Something_other_than_a_file_is_set_aside_unread_and_the_backup_used(string kind)
    {
        HostileFiles.Put(MainPath, kind);
        File.WriteAllBytes(BackupPath, Named("backup"));

        Assert.Equal("backup", Testing.Bounded.Run(() => Load(out _)));
        Assert.False(File.Exists(MainPath) || Directory.Exists(MainPath));
        Assert.Single(SetAside());
        Assert.Contains(_lines.At(LogLevel.Error), line => line.Contains("not an ordinary file", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_file_falls_back_to_its_backup()
    {
        File.WriteAllBytes(BackupPath, Named("backup"));
        Assert.Equal("backup", Load(out var source));
        Assert.Equal(NrbfFileSource.Backup, source);
    }

    [Fact]
    public void When_both_are_damaged_both_are_set_aside_and_nothing_is_returned()
    {
        File.WriteAllBytes(MainPath, [1, 2, 3]);
        File.WriteAllBytes(BackupPath, [4, 5, 6]);

        Assert.Null(Load(out var source));
        Assert.Equal(NrbfFileSource.None, source);
        Assert.Equal(2, SetAside().Length);
    }

    [Fact]
    public void A_file_too_large_to_be_ours_is_set_aside_unread()
    {
        using (var stream = File.Create(MainPath))
        {
            // Sets the length to one byte over the limit without writing content. The block closes
            // the stream before Load opens the file.
            stream.SetLength(NrbfFile.MaxFileBytes + 1);
        }

        Assert.Null(Load(out _));
        Assert.Single(SetAside());
    }

    [Fact]
    public void No_file_at_all_gives_nothing_and_logs_no_error()
    {
        // A first start looks like this, so the source is None, as with two damaged files, but
        // nothing is logged as an error.
        Assert.Null(Load(out var source));
        Assert.Equal(NrbfFileSource.None, source);
        Assert.Empty(_lines.At(LogLevel.Error));
    }
}

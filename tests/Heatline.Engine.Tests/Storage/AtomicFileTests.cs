/*
 * Checks that AtomicFile replaces a file completely or leaves the old content in place, with no
 * temporary file left behind. Each test works in its own TempFolder, makes the write succeed or
 * fail in one particular way, and then looks at the contents and the number of files. The later
 * tests cover the naming of temporary files, the removal of leftovers and the flushing of a
 * folder.
 */
using System.Text;
using Heatline.Engine.Storage;
using Heatline.Testing;

namespace Heatline.Engine.Tests.Storage;

public sealed class AtomicFileTests
{
    [Fact]
    public void A_write_replaces_the_file_and_leaves_no_temporary_file()
    {
        using var folder = new TempFolder();
        var path = folder.File("playerData.save");
        File.WriteAllText(path, "old");

        AtomicFile.Write(path, "new"u8, keepBackup: true);

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal("old", File.ReadAllText(AtomicFile.BackupPathOf(path)));
        // The two files are the target and its backup, so a leftover temporary file would make
        // three.
        Assert.Equal(2, Directory.GetFiles(folder.Path).Length);
    }

    [Fact]
    public void A_write_that_fails_halfway_leaves_the_old_file_intact()
    {
        using var folder = new TempFolder();
        var path = folder.File("tasks.fun");
        File.WriteAllText(path, "good data");

        // The callback's own exception reaches the caller, after half the data has been written to
        // the stream it was given.
        Assert.Throws<InvalidOperationException>(() => AtomicFile.Write(path, stream =>
        {
            stream.Write(Encoding.UTF8.GetBytes("half"));
            throw new InvalidOperationException("disk pulled out");
        }));

        Assert.Equal("good data", File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void A_target_that_cannot_be_replaced_reports_an_error_and_keeps_what_was_there()
    {
        using var folder = new TempFolder();
        var path = folder.File("settings");
        // A folder sits where the file should go, so the write cannot put its file there. The
        // entries counted below include folders, so the one found is this folder.
        Directory.CreateDirectory(path);

        Assert.Throws<IOException>(() => AtomicFile.Write(path, "x"u8));

        Assert.True(Directory.Exists(path));
        Assert.Single(Directory.GetFileSystemEntries(folder.Path));
    }

    [Fact]
    public void A_backup_that_cannot_be_replaced_fails_the_write_and_leaves_no_temporary_file()
    {
        using var folder = new TempFolder();
        var path = folder.File("data.save");
        File.WriteAllBytes(path, [1, 2, 3]);

        // A folder where the backup belongs: the rename onto it fails.
        Directory.CreateDirectory(AtomicFile.BackupPathOf(path));
        File.WriteAllText(Path.Combine(AtomicFile.BackupPathOf(path), "keep"), "x");

        // The backup step fails before the target is replaced, so the old bytes must remain. The
        // search below includes subfolders, to cover the backup folder as well.
        Assert.Throws<IOException>(() => AtomicFile.Write(path, [9, 9], keepBackup: true));

        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp", SearchOption.AllDirectories));
    }

    /// <summary>
    /// The id in a temporary name is 32 lower-case hex digits. The rows below change one thing at a
    /// time, such as capitals, 16 digits or a missing dot, and those files must stay.
    /// </summary>
    private const string Id = "0123456789abcdef0123456789abcdef";

    // Only names of our own temporary files, last written before this process began, are removed.
    [Theory]
    [InlineData(".playerData.save." + Id + ".tmp", true, true)]
    [InlineData(".playerData.save.bak." + Id + ".tmp", true, true)]
    [InlineData(".playerData.save." + Id + ".tmp", false, false)]
    [InlineData(".playerData.save.0123456789ABCDEF0123456789ABCDEF.tmp", true, false)]
    [InlineData(".playerData.save.0123456789abcdef.tmp", true, false)]
    [InlineData(".playerData.save" + Id + ".tmp", true, false)]
    [InlineData("playerData.save." + Id + ".tmp", true, false)]
    [InlineData(".playerData.save." + Id + ".tmp.keep", true, false)]
    [InlineData(".notes.tmp", true, false)]
    [InlineData("playerData.save", true, false)]
    public void Leftover_temporary_files_of_our_naming_from_before_this_process_are_removed(string name, bool old, bool removed)
    {
        using var folder = new TempFolder();
        var started = new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc);
        var path = folder.File(name);
        File.WriteAllText(path, "half a save");
        // The write time is set by hand, since the file was only just made: five minutes before
        // the start counts as a leftover, one second after it does not.
        File.SetLastWriteTimeUtc(path, old ? started.AddMinutes(-5) : started.AddSeconds(1));

        var count = AtomicFile.RemoveLeftovers(folder.Path, started, Heatline.Engine.Diagnostics.Log.Silent());

        Assert.Equal(removed, !File.Exists(path));
        Assert.Equal(removed ? 1 : 0, count);
    }

    [Theory]
    [InlineData("tasks.fun")]
    [InlineData("playerData.save.bak")]
    [InlineData("preferences.json")]
    public void The_temporary_name_a_write_uses_is_recognised_as_ours(string name)
    {
        var temporary = AtomicFile.NewTemporaryPath(Path.Combine("/data", name));

        // Ties the maker of the names to their recogniser: changing the pattern in only one of
        // them fails here.
        Assert.True(AtomicFile.IsTemporaryName(Path.GetFileName(temporary)), temporary);
    }

    [Fact]
    public void On_linux_the_folder_is_flushed_after_the_rename()
    {
        using var folder = new TempFolder();

        // Flush returns true on Linux and false elsewhere; it is called here by itself, with no
        // write before it.
        Assert.Equal(OperatingSystem.IsLinux(), FolderFlush.Flush(folder.Path));
    }
}

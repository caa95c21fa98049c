using Heatline.Engine.Storage;

namespace Heatline.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("atomic-file-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_backup_that_cannot_be_replaced_fails_the_write_and_leaves_no_temporary_file()
    {
        var path = Path.Combine(_folder, "data.save");
        File.WriteAllBytes(path, [1, 2, 3]);

        // A folder where the backup belongs: the rename onto it fails.
        Directory.CreateDirectory(AtomicFile.BackupPathOf(path));
        File.WriteAllText(Path.Combine(AtomicFile.BackupPathOf(path), "keep"), "x");

        Assert.Throws<IOException>(() => AtomicFile.Write(path, [9, 9], keepBackup: true));

        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    [Fact]
    public void Keeping_a_backup_keeps_the_previous_content()
    {
        var path = Path.Combine(_folder, "data.save");
        AtomicFile.Write(path, [1], keepBackup: true);
        AtomicFile.Write(path, [2], keepBackup: true);

        Assert.Equal(new byte[] { 2 }, File.ReadAllBytes(path));
        Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(AtomicFile.BackupPathOf(path)));
    }
}

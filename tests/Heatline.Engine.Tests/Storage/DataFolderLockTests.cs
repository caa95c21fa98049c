/*
 * Checks that a data folder has one holder at a time: TryTake returns null while an earlier lock
 * is held, and disposing that lock lets the folder be taken again.
 */
using Heatline.Engine.Storage;
using Heatline.Testing;

namespace Heatline.Engine.Tests.Storage;

public sealed class DataFolderLockTests
{
    [Fact]
    public void A_folder_held_by_one_run_is_refused_to_the_next_until_the_first_lets_go()
    {
        using var folder = new TempFolder();
        var first = DataFolderLock.TryTake(folder.Path);
        Assert.NotNull(first);
        Assert.Null(first.Problem);

        Assert.Null(DataFolderLock.TryTake(folder.Path));

        first.Dispose();
        using var second = DataFolderLock.TryTake(folder.Path);
        Assert.NotNull(second);
        Assert.Null(second.Problem);
    }
}

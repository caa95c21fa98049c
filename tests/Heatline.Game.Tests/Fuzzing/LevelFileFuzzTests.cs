using Heatline.Testing.Storage;
using Heatline.Game.Content;
using Heatline.Game.Content.Levels;

namespace Heatline.Game.Tests.Fuzzing;

/// <summary>
/// Thousands of damaged copies of shipped level files through the level loader: a level file is
/// content, not a save, so a bad one is left out with errors that name it; nothing may throw.
/// </summary>
public sealed class LevelFileFuzzTests : IDisposable
{
    private const int Mutations = 3000;

    private readonly string _folder = Directory.CreateTempSubdirectory("heatline-fuzz-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("level-00.json")]
    [InlineData("level-05.json")]
    public void Damaged_level_files_load_or_are_left_out_with_errors_naming_them(string name)
    {
        var loader = new LevelLoader(CourseLibrary.SharedContent);
        var valid = System.Text.Encoding.UTF8.GetBytes(LevelFileSource.Shipped().Single(f => f.File == name).Text);
        var path = Path.Combine(_folder, name);
        File.WriteAllBytes(path, valid);
        Assert.Single(loader.Load(LevelFileSource.Folder(_folder)).Levels);
        var leftOut = 0;

        for (var i = 0; i < Mutations; i++)
        {
            File.WriteAllBytes(path, FileMutations.Mutate(valid, seed: 19, i));

            var result = loader.Load(LevelFileSource.Folder(_folder));

            if (result.Levels.Count == 0)
            {
                Assert.True(result.Errors.Count > 0 && result.Errors.All(e => e.File == name), $"mutation {i}: {result.Errors.Count} errors");
                leftOut++;
            }
            else
            {
                Assert.True(result.Errors.Count == 0, $"mutation {i}: loaded with errors");
            }
        }

        Assert.InRange(leftOut, Mutations / 100, Mutations - (Mutations / 100));
    }
}

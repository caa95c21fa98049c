/*
 * Feeds level files as text to LevelLoader and checks the definitions and errors that come back.
 * One valid JSON document is the base of the loader cases: Edit changes its parsed tree, while a
 * plain text Replace renumbers it, adds fields or builds what a tree cannot hold. Load resolves
 * names against the shared course content, so the template and sky names in the JSON have to exist
 * there. The last test leaves the loader out and calls OnValidate on a swimming entry directly.
 */
using System.Text.Json.Nodes;
using Heatline.Game.Content;
using Heatline.Game.Content.Levels;
using Heatline.Game.Race.Levels;

namespace Heatline.Game.Tests.Content;

public sealed class LevelLoaderTests
{
    /// <summary>
    /// LevelState asks for two running, one swimming and four cycling sections, and the three lists
    /// hold just that many entries, so taking one away breaks the match. The nth section of a
    /// discipline needs the nth entry of its list: LevelState[2] is the second running section and
    /// needs Runnig[1]. The odd spellings are the names the loader maps. The texts "level": 4 and
    /// "MinDistance": 30, must stay exactly as written, because Replace does nothing, without
    /// complaint, when it finds no match.
    /// </summary>
    private const string Valid = """
        {
          "level": 4,
          "PlayerSpawnPos": [10, 0, 0],
          "MinDistance": 30,
          "SkyBox": "NoonSky",
          "sunColor": "#ffeedd",
          "fog": true,
          "fogColor": "#aabbcc80",
          "fogintesity": 0.002,
          "Fogmode": "Linear",
          "LevelState": ["Running", "Swiming", "Running", "cycling", "cycling", "cycling", "cycling"],
          "Runnig": [
            { "RunningObstacleCount": 3, "RunningObstackleToSpawn": ["Hurdle"], "RununingField": ["LagoonTrack", "LagoonTrackFlags"] },
            { "RunningObstacleCount": 0, "RununingField": ["JungleTrack"] }
          ],
          "SwimingLevel": [
            { "swimingObstacleCount": 2, "SwimingFileldField": ["LagoonPool"], "SwimingObstackleToSpawn": ["Buoy"], "hight": [5, 12] }
          ],
          "CyclingLevel": [
            { "curve": "Right", "RightCurve": ["LagoonRoadRight"], "Obsticle3": true, "cycObstacle": ["RoadCone"] },
            { "curve": "Left", "LeftCurve": ["LagoonRoadLeft"] },
            { "curve": "Left", "LeftCurve": ["LagoonRoadLeft"] },
            { "curve": "Right", "RightCurve": ["LagoonRoadRight"] }
          ]
        }
        """;

    private static LevelLoadResult Load(params (string File, string Text)[] files) =>
        new LevelLoader(CourseLibrary.SharedContent).Load(files);

    private static string Edit(Action<JsonObject> change)
    {
        var json = JsonNode.Parse(Valid)!.AsObject();
        change(json);
        return json.ToJsonString();
    }

    [Fact]
    public void A_valid_file_gives_a_definition_with_every_field_resolved()
    {
        var result = Load(("level-04.json", Valid));

        Assert.Empty(result.Errors);
        var level = Assert.Single(result.Levels).Definition;
        Assert.Equal(4, level.level);
        Assert.Equal(7, level.LevelState.Length);
        Assert.Equal("NoonSky", level.SkyBox!.Name);
        Assert.Equal(Engine.Rendering.FogMode.Linear, level.Fogmode);
        // The last pair of hex digits is the alpha: 80 is 128, and 128 / 255 is about 0.502,
        // compared to three decimals.
        Assert.Equal(0x80 / 255f, level.fogColor.A, 3);
        Assert.Equal(["LagoonTrack", "LagoonTrackFlags"], level.Runnig[0].RununingField.Select(t => t.Name));
        Assert.True(level.CyclingLevel[0].Obsticle3);
        // Obsticle2 is not in the JSON, so this pins that a slot left out is off.
        Assert.False(level.CyclingLevel[0].Obsticle2);
        Assert.Equal(CyclingCurve.Left, level.CyclingLevel[1].curve);
        Assert.Equal([5f, 12f], level.SwimingLevel[0].hight);
    }

    /// <summary>
    /// Each row gives a name for the case, the file text, the exact field path expected and a piece
    /// of the problem text. A list that is too short is reported at the LevelState entry left
    /// without data, not at the list: with Runnig[1] removed, the second running section at
    /// LevelState[2] is the one that fails.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenFiles => new()
    {
        { "too few running entries", Edit(j => j["Runnig"]!.AsArray().RemoveAt(1)), "LevelState[2]", "Runnig has only 1" },
        { "too few swimming entries", Edit(j => j["SwimingLevel"]!.AsArray().Clear()), "LevelState[1]", "SwimingLevel has only 0" },
        { "too few cycling entries", Edit(j => j["CyclingLevel"]!.AsArray().RemoveAt(3)), "LevelState[6]", "CyclingLevel has only 3" },
        { "no running sections to draw", Edit(j => j["Runnig"]![0]!["RununingField"] = new JsonArray()), "Runnig[0].RununingField", "is empty" },
        { "rows without obstacles", Edit(j => j["SwimingLevel"]![0]!["SwimingObstackleToSpawn"] = new JsonArray()), "SwimingLevel[0].SwimingObstackleToSpawn", "is empty" },
        { "curve without its sections", Edit(j => j["CyclingLevel"]![1]!["LeftCurve"] = new JsonArray()), "CyclingLevel[1].LeftCurve", "is empty" },
        { "slot on without obstacles", Edit(j => j["CyclingLevel"]![1]!["Obsticle0"] = true), "CyclingLevel[1].cycObstacle", "is empty" },
        { "too few depths", Edit(j => j["SwimingLevel"]![0]!["hight"] = new JsonArray(5)), "SwimingLevel[0].hight", "1 depths for 2 rows" },
        { "depth below the pool", Edit(j => j["SwimingLevel"]![0]!["hight"] = new JsonArray(5, 30)), "SwimingLevel[0].hight[1]", "outside" },
        { "unknown template", Edit(j => j["Runnig"]![0]!["RunningObstackleToSpawn"] = new JsonArray("Hurdel")), "Runnig[0].RunningObstackleToSpawn[0]", "no template is named \"Hurdel\"" },
        { "template of the wrong kind", Edit(j => j["Runnig"]![0]!["RununingField"] = new JsonArray("LagoonPool")), "Runnig[0].RununingField[0]", "is a swimming section, not a running section" },
        // The racers keep their bicycles to the finish, even where the course has turned back onto the lanes.
        { "running after cycling", Edit(j => j["LevelState"] = new JsonArray("Running", "Swiming", "cycling", "cycling", "cycling", "cycling", "Running")), "LevelState[6]", "a running section comes after the cycling section at LevelState[2]" },
        { "swimming after cycling", Edit(j => j["LevelState"] = new JsonArray("Running", "cycling", "Swiming", "Running", "cycling", "cycling", "cycling")), "LevelState[2]", "a swimming section comes after the cycling section at LevelState[1]" },
        { "an empty course", Edit(j => j["LevelState"] = new JsonArray()), "LevelState", "is empty" },
        { "a discipline number out of range", Edit(j => j["LevelState"]![0] = 7), "LevelState[0]", "7 is not a discipline" },
        { "rows that would run off the section", Edit(j => j["MinDistance"] = 200), "Runnig[0].RunningObstacleCount", "run off the section" },
        { "too many running rows", Edit(j => j["Runnig"]![0]!["RunningObstacleCount"] = 26), "Runnig[0].RunningObstacleCount", "0 to 25" },
        { "unknown sky", Edit(j => j["SkyBox"] = "Purple"), "SkyBox", "no sky is named \"Purple\"" },
        { "bad colour", Edit(j => j["fogColor"] = "blue"), "fogColor", "not a colour" },
        { "missing start", Edit(j => j.Remove("PlayerSpawnPos")), "PlayerSpawnPos", "is missing" },
        { "start of two numbers", Edit(j => j["PlayerSpawnPos"] = new JsonArray(1, 2)), "PlayerSpawnPos", "three" },
        { "misspelt field", Edit(j => j["MinDistanse"] = 3), "MinDistanse", "could not be mapped" },
        { "wrong type", Edit(j => j["level"] = "four"), "level", "line 1" },
        { "checkpoint needing more golds than levels", Edit(j => { j["isCheckpoint"] = true; j["goldRequired"] = 5; }), "goldRequired", "from 1 to 4" },
        { "not JSON at all", "{ \"level\": 4, ", "", "line" },
        { "a field given twice", Valid.Replace("\"MinDistance\": 30,", "\"MinDistance\": 30, \"MinDistance\": 90,"), "MinDistance", "Duplicate" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_left_out_with_its_file_field_and_problem(string broken, string text, string field, string problem)
    {
        // The second file is valid and shows that a broken one costs only itself. Its level number
        // is changed together with its name, because a file whose name and number disagree is
        // refused.
        var result = Load(("level-04.json", text), ("level-05.json", Valid.Replace("\"level\": 4", "\"level\": 5")));

        Assert.True(result.Errors.Count > 0, broken);
        // One edit may cause several errors, so the expected one only has to be among them.
        // InvalidFiles must still list the file just once.
        Assert.Contains(result.Errors, e => e.File == "level-04.json" && e.Field == field && e.Problem.Contains(problem, StringComparison.Ordinal));
        Assert.Equal(["level-04.json"], result.InvalidFiles);
        Assert.Equal([5], result.Levels.Select(l => l.Definition.level));
    }

    [Fact]
    public void A_course_that_runs_and_swims_after_cycling_is_one_error_naming_the_first_such_entry()
    {
        // Both LevelState[2] and LevelState[3] come after the cycling section at [1].
        // Assert.Single below shows that only the first of them is reported.
        var text = Edit(j => j["LevelState"] = new JsonArray("Running", "cycling", "Swiming", "Running", "cycling", "cycling", "cycling"));

        var error = Assert.Single(Load(("level-04.json", text)).Errors);

        Assert.Equal("level-04.json: LevelState[2]: a swimming section comes after the cycling section at LevelState[1]; " +
            "every running and swimming section must come before the first cycling section, as the racers keep their bicycles to the finish", error.ToString());
    }

    [Fact]
    public void Names_numbers_and_the_checkpoint_chain_are_checked_across_files()
    {
        // The checkpoint fields are not in the base text, so they are put in right behind the
        // level number by the same replacement.
        string File(int level, bool checkpoint = false, int previous = 0, int gold = 1) =>
            Valid.Replace("\"level\": 4", $"\"level\": {level}, \"isCheckpoint\": {(checkpoint ? "true" : "false")}, \"prevCheckpointLevel\": {previous}, \"goldRequired\": {gold}");

        // Levels 6 and 9 should survive. The file named for 7 holds level 8, level-9.json repeats
        // the number that level-09.json already took, and level 12 names 0 as its previous
        // checkpoint although level 6 is one.
        var result = Load(
            ("level-06.json", File(6, checkpoint: true, previous: 0, gold: 3)),
            ("level-07.json", File(8)),
            ("level-09.json", File(9)),
            ("level-9.json", File(9)),
            ("level-12.json", File(12, checkpoint: true, previous: 0, gold: 3)));

        Assert.Contains(result.Errors, e => e.File == "level-07.json" && e.Field == "level" && e.Problem.Contains("named for level 7"));
        Assert.Contains(result.Errors, e => e.File == "level-9.json" && e.Problem.Contains("already defined by level-09.json"));
        Assert.Contains(result.Errors, e => e.File == "level-12.json" && e.Field == "prevCheckpointLevel" && e.Problem.Contains("is 6"));
        Assert.Equal([6, 9], result.Levels.Select(l => l.Definition.level));
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(3, 4)]
    [InlineData(0, 4)]
    public void The_editor_hook_resets_the_depths_to_zeros_whenever_their_count_differs(int depths, int rows)
    {
        var entry = new SwimingLevel { swimingObstacleCount = rows, hight = Enumerable.Repeat(7f, depths).ToArray() };
        var before = entry.hight;

        entry.OnValidate();

        if (depths == rows)
        {
            // The same array instance must remain, so a matching count may not even lead to an
            // equal copy.
            Assert.Same(before, entry.hight);
        }
        else
        {
            // Old depths are not carried over: three depths of 7 for four rows become four zeros.
            Assert.Equal(new float[rows], entry.hight);
        }
    }
}

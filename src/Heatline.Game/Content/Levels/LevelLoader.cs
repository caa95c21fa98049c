using System.Numerics;
using System.Runtime.CompilerServices;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Content.Templates;
using Heatline.Game.Race.Levels;

namespace Heatline.Game.Content.Levels;

/// <summary>
/// Turns level files into level definitions. Every file is checked in full before it is used; a
/// file with any problem is left out and each problem is reported with the file, the field and
/// what is wrong, so that a bad file can never hand course assembly an array too short for it.
/// </summary>
public sealed class LevelLoader(CourseContent content)
{
    // The shipped files never change while the game runs: they are read and checked once per
    // process for each content, and every load makes fresh definitions from that (course assembly
    // changes a definition, so worlds cannot share one).
    private static readonly ConditionalWeakTable<CourseContent, CheckedFiles> s_shipped = new();

    // A definition's lists of templates are only ever read, so every definition made from the same
    // file's list of names (and content) holds the one array: 34 levels' lists are not made again
    // for every world.
    private static readonly ConditionalWeakTable<CourseContent, ConditionalWeakTable<string[], ObjectTemplate[]>> s_templates = new();

    /// <summary>Loads the level files shipped with the game.</summary>
    public LevelLoadResult LoadShipped() => Create(s_shipped.GetValue(content, static content => Check(content, LevelFileSource.Shipped())));

    /// <summary>Loads (file name, text) pairs.</summary>
    public LevelLoadResult Load(IEnumerable<(string File, string Text)> files) => Create(Check(content, files));

    private LevelLoadResult Create(CheckedFiles files)
    {
        var levels = new List<LoadedLevel>(files.Valid.Count);
        foreach (var (file, data) in files.Valid)
        {
            levels.Add(new LoadedLevel(file, Create(data)));
        }

        return new LevelLoadResult(levels, [.. files.Errors]);
    }

    private static CheckedFiles Check(CourseContent content, IEnumerable<(string File, string Text)> files)
    {
        var errors = new List<LevelFileError>();
        var parsed = new List<(string File, LevelFileData Data)>();
        foreach (var (file, text) in files)
        {
            var data = LevelFileReader.Read(file, text, errors);
            if (data is null)
            {
                continue;
            }

            var checker = new LevelFileChecker(file, content.Catalogue, content.AssetNames);
            checker.Check(data);
            if (checker.Errors.Count > 0)
            {
                errors.AddRange(checker.Errors);
                continue;
            }

            parsed.Add((file, data));
        }

        var valid = new List<(string File, LevelFileData Data)>();
        foreach (var (file, data) in LevelSetChecker.Check(parsed, errors))
        {
            valid.Add((file, data));
        }

        errors.Sort(static (a, b) => string.CompareOrdinal(a.File, b.File));
        return new CheckedFiles(valid, errors);
    }

    /// <summary>The files that passed every check, in the order the set checker gave them, and every problem found.</summary>
    private sealed record CheckedFiles(List<(string File, LevelFileData Data)> Valid, List<LevelFileError> Errors);

    private LevelCreationScriptable Create(LevelFileData data)
    {
        var definition = new LevelCreationScriptable
        {
            level = data.level!.Value,
            PlayerSpawnPos = Vector(data.PlayerSpawnPos),
            MinDistance = data.MinDistance!.Value,
            MaxDistance = data.MaxDistance ?? 0f,
            SkyBox = data.SkyBox is null ? null : content.Skies[data.SkyBox],
            autoTime = data.autoTime,
            SunTime = Vector(data.SunTime),
            sunColor = Colour(data.sunColor),
            sunFlare = data.sunFlare is null ? null : content.Flares[data.sunFlare],
            fog = data.fog,
            fogColor = Colour(data.fogColor),
            fogintesity = data.fogintesity,
            evironmentintecity = data.evironmentintecity,
            SkyBoxcolor = Colour(data.SkyBoxcolor),
            sunintesity = data.sunintesity,
            ShadowStrenth = data.ShadowStrenth,
            SkyboxRotate = Vector(data.SkyboxRotate),
            Fogmode = data.Fogmode is null ? FogMode.ExponentialSquared : Enum.Parse<FogMode>(data.Fogmode),
            fogStartDistace = data.fogStartDistace,
            LevelState = [.. data.LevelState!],
            isCheckpoint = data.isCheckpoint,
            goldRequired = data.goldRequired,
            prevCheckpointLevel = data.prevCheckpointLevel,
        };

        foreach (var entry in data.Runnig ?? [])
        {
            definition.Runnig.Add(new RunningField
            {
                RunningObstacleCount = entry.RunningObstacleCount,
                RunningObstackleToSpawn = Templates(entry.RunningObstackleToSpawn),
                RununingField = Templates(entry.RununingField),
            });
        }

        foreach (var entry in data.SwimingLevel ?? [])
        {
            definition.SwimingLevel.Add(new SwimingLevel
            {
                swimingObstacleCount = entry.swimingObstacleCount,
                SwimingFileldField = Templates(entry.SwimingFileldField),
                SwimingObstackleToSpawn = Templates(entry.SwimingObstackleToSpawn),
                hight = entry.hight is null ? [] : [.. entry.hight],
            });
        }

        foreach (var entry in data.CyclingLevel ?? [])
        {
            var cycling = new CyclingLevel
            {
                straightField = Templates(entry.straightField),
                LeftCurve = Templates(entry.LeftCurve),
                RightCurve = Templates(entry.RightCurve),
                cycObstacle = Templates(entry.cycObstacle),
                curve = entry.curve!.Value,
            };
            for (var id = 0; id < CyclingLevel.SlotCount; id++)
            {
                cycling.SetSlot(id, entry.Slot(id));
            }

            definition.CyclingLevel.Add(cycling);
        }

        return definition;
    }

    private ObjectTemplate[] Templates(string[]? names)
    {
        if (names is null || names.Length == 0)
        {
            return [];
        }

        var made = s_templates.GetValue(content, static _ => new());
        return made.TryGetValue(names, out var templates) ? templates : made.GetValue(names, _find ??= Find);
    }

    private ConditionalWeakTable<string[], ObjectTemplate[]>.CreateValueCallback? _find;

    private ObjectTemplate[] Find(string[] names)
    {
        var templates = new ObjectTemplate[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            templates[i] = content.Catalogue.Find(names[i])!;
        }

        return templates;
    }

    private static Vector3 Vector(float[]? values) => values is { Length: 3 } ? new Vector3(values[0], values[1], values[2]) : Vector3.Zero;

    private static ColorRgba Colour(string? text) => text is not null && LevelColours.TryParse(text, out var colour) ? colour : ColorRgba.White;
}

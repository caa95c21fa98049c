/*
 * Collects the faults of one parsed level file as a list of errors instead of stopping at the
 * first. Check is the entry point: it tests the level's own values, then each running, swimming
 * and cycling entry by itself, and finally calls CheckSections, which follows the course from
 * section to section to see that the entries suffice and fit together. The methods share the
 * _errors list, which Fail appends to and Errors exposes. It is never cleared, so each file needs
 * its own checker.
 */
using System.Globalization;
using System.Numerics;
using Heatline.Engine.Mathematics;
using Heatline.Game.Content.Templates;
using Heatline.Game.Race.Levels;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Content.Levels;

/// <summary>
/// Checks one parsed level file against everything course assembly relies on: lists long enough
/// for the disciplines of <c>LevelState</c>, template arrays that are not empty and name templates
/// of the right kind, a depth for every swimming row, obstacle rows that fit on their section, and
/// running and swimming sections only before the first cycling section, where the course still
/// heads along +z on the lanes' centre line.
/// </summary>
internal sealed class LevelFileChecker(string file, CourseCatalogue catalogue, LevelAssetNames assets)
{
    /// <summary>The x of the lanes' centre line that running and swimming sections must sit on.</summary>
    public const float LaneCentre = 40f;

    /// <summary>
    /// At this limit the widest gap is 340 / 25 = 13 in whole numbers, so a full section also needs
    /// a MinDistance of 13 or less.
    /// </summary>
    public const int MaxRunningRows = 25;
    /// <summary>
    /// Both depth limits are inclusive: rows at exactly 3 or 17 pass.
    /// </summary>
    public const float MinRowDepth = 3f;
    public const float MaxRowDepth = 17f;

    /// <summary>
    /// In degrees, while PositionTolerance is in course units. Both absorb the rounding that builds
    /// up when exits are rotated and added.
    /// </summary>
    private const float AngleTolerance = 0.01f;
    private const float PositionTolerance = 0.01f;

    private readonly List<LevelFileError> _errors = [];

    /// <summary>
    /// Exposes the live list, not a copy, so it is complete only once Check has returned.
    /// </summary>
    public IReadOnlyList<LevelFileError> Errors => _errors;

    public void Check(LevelFileData data)
    {
        if (data.level is null)
        {
            Fail("level", "is missing");
        }
        else if (data.level < 0)
        {
            Fail("level", $"{data.level} is negative; real levels start at 1 and 0 is the training course");
        }

        CheckVector(data.PlayerSpawnPos, "PlayerSpawnPos", required: true);
        CheckVector(data.SunTime, "SunTime", required: false);
        CheckVector(data.SkyboxRotate, "SkyboxRotate", required: false);
        // The finite test matters because NaN is not less than 0 and would otherwise pass as a
        // distance.
        if (data.MinDistance is null)
        {
            Fail("MinDistance", "is missing");
        }
        else if (!float.IsFinite(data.MinDistance.Value) || data.MinDistance < 0f)
        {
            Fail("MinDistance", $"{Format(data.MinDistance.Value)} must be a distance of 0 or more");
        }

        CheckName(data.SkyBox, "SkyBox", assets.Skies, "sky");
        CheckName(data.sunFlare, "sunFlare", assets.Flares, "sun flare");
        CheckName(data.Fogmode, "Fogmode", assets.FogModes, "fog mode");
        CheckColour(data.sunColor, "sunColor");
        CheckColour(data.fogColor, "fogColor");
        CheckColour(data.SkyBoxcolor, "SkyBoxcolor");
        if (!float.IsFinite(data.fogintesity) || data.fogintesity < 0f)
        {
            Fail("fogintesity", $"{Format(data.fogintesity)} must be a density of 0 or more");
        }

        CheckCheckpoint(data);
        // A missing list counts as empty here. That is a fault only if LevelState asks for a
        // section from it, which CheckSections reports.
        var running = data.Runnig ?? [];
        var swimming = data.SwimingLevel ?? [];
        var cycling = data.CyclingLevel ?? [];
        for (var i = 0; i < running.Length; i++)
        {
            // Every entry is checked, including those that LevelState never reaches.
            CheckRunning(running[i], $"Runnig[{i}]", data.MinDistance);
        }

        for (var i = 0; i < swimming.Length; i++)
        {
            CheckSwimming(swimming[i], $"SwimingLevel[{i}]", data.MinDistance);
        }

        for (var i = 0; i < cycling.Length; i++)
        {
            CheckCycling(cycling[i], $"CyclingLevel[{i}]");
        }

        CheckSections(data, running, swimming, cycling);
    }

    private void CheckCheckpoint(LevelFileData data)
    {
        if (!data.isCheckpoint)
        {
            return;
        }

        // A missing level counts as 0, and no level comes before that, so a checkpoint without a
        // level number fails here as well.
        var level = data.level ?? 0;
        if (data.prevCheckpointLevel < 0 || data.prevCheckpointLevel >= level)
        {
            Fail("prevCheckpointLevel", $"{data.prevCheckpointLevel} must be an earlier level (0 to {level - 1})");
            // Without a valid earlier level the stretch below would have no meaning, so
            // goldRequired is not judged.
            return;
        }

        // For level 10 with the previous checkpoint at 5 the stretch is 5: levels 6 to 10 count,
        // and goldRequired may be 1 to 5.
        var stretch = level - data.prevCheckpointLevel;
        if (data.goldRequired < 1 || data.goldRequired > stretch)
        {
            Fail("goldRequired", $"{data.goldRequired} must be from 1 to {stretch}, the levels {data.prevCheckpointLevel + 1} to {level} whose gold medals count");
        }
    }

    private void CheckRunning(RunningEntryData entry, string path, float? minDistance)
    {
        if (entry.RunningObstacleCount is < 0 or > MaxRunningRows)
        {
            Fail($"{path}.RunningObstacleCount", $"{entry.RunningObstacleCount} rows; a running section takes 0 to {MaxRunningRows}");
        }

        CheckTemplates(entry.RununingField, $"{path}.RununingField", TemplateKind.RunningSection, required: true);
        // A section without rows may leave its obstacles out, but any that are named must still
        // exist and be of the right kind.
        CheckTemplates(entry.RunningObstackleToSpawn, $"{path}.RunningObstackleToSpawn", TemplateKind.RunningObstacle, required: entry.RunningObstacleCount > 0);
        CheckRowsFit(entry.RunningObstacleCount, CourseSpacing.RunningSpread, minDistance, $"{path}.RunningObstacleCount");
    }

    private void CheckSwimming(SwimmingEntryData entry, string path, float? minDistance)
    {
        if (entry.swimingObstacleCount < 0)
        {
            Fail($"{path}.swimingObstacleCount", $"{entry.swimingObstacleCount} rows cannot be negative");
        }

        CheckTemplates(entry.SwimingFileldField, $"{path}.SwimingFileldField", TemplateKind.SwimmingSection, required: true);
        CheckTemplates(entry.SwimingObstackleToSpawn, $"{path}.SwimingObstackleToSpawn", TemplateKind.SwimmingObstacle, required: entry.swimingObstacleCount > 0);
        var depths = entry.hight ?? [];
        // More depths than rows are allowed, though the loop below still holds the surplus ones to
        // the pool's range.
        if (depths.Length < entry.swimingObstacleCount)
        {
            Fail($"{path}.hight", $"has {depths.Length} depths for {entry.swimingObstacleCount} rows; every row needs one");
        }

        for (var j = 0; j < depths.Length; j++)
        {
            if (!float.IsFinite(depths[j]) || depths[j] < MinRowDepth || depths[j] > MaxRowDepth)
            {
                Fail($"{path}.hight[{j}]", $"{Format(depths[j])} is outside the pool's {Format(MinRowDepth)} to {Format(MaxRowDepth)} units of depth");
            }
        }

        CheckRowsFit(entry.swimingObstacleCount, CourseSpacing.SwimmingSpread, minDistance, $"{path}.swimingObstacleCount");
    }

    private void CheckCycling(CyclingEntryData entry, string path)
    {
        if (entry.curve is null)
        {
            Fail($"{path}.curve", "is missing (Left, Right or Straight)");
        }
        else if (!Enum.IsDefined(entry.curve.Value))
        {
            // An enum can hold a number that has no name, so a curve that is present is not yet a
            // valid one.
            Fail($"{path}.curve", $"{(int)entry.curve.Value} is not a curve (Left, Right or Straight)");
        }

        // All three arrays are checked for unknown or wrong templates, but only the one the curve
        // selects must have entries. With a missing or undefined curve none of them is required.
        var selected = entry.curve;
        CheckTemplates(entry.straightField, $"{path}.straightField", TemplateKind.CyclingStraight, required: selected == CyclingCurve.Straight);
        CheckTemplates(entry.LeftCurve, $"{path}.LeftCurve", TemplateKind.CyclingLeft, required: selected == CyclingCurve.Left);
        CheckTemplates(entry.RightCurve, $"{path}.RightCurve", TemplateKind.CyclingRight, required: selected == CyclingCurve.Right);
        var anySlot = false;
        for (var id = 0; id < CyclingLevel.SlotCount; id++)
        {
            // One slot switched on is enough to make the obstacle templates necessary.
            anySlot |= entry.Slot(id);
        }

        CheckTemplates(entry.cycObstacle, $"{path}.cycObstacle", TemplateKind.CyclingObstacle, required: anySlot);
    }

    private void CheckRowsFit(int rows, int spread, float? minDistance, string path)
    {
        // No rows means no gaps, and returning here also avoids dividing by zero. A missing or
        // non-finite MinDistance has already been reported by Check, so it is not reported again
        // for each section.
        if (rows <= 0 || minDistance is not { } min || !float.IsFinite(min))
        {
            return;
        }

        // Whole-number division: 110 over 4 rows gives 27, not 27.5, so a MinDistance of 27 passes
        // and 27.2 fails.
        var widest = spread / rows;
        if (min > widest)
        {
            Fail(path, $"{rows} rows leave gaps of at most {widest} ({spread} / {rows}), less than MinDistance {Format(min)}: the rows would run off the section");
        }
    }

    /// <summary>
    /// Follows LevelState in order, keeping the position and heading where the next section would
    /// start. It reports missing entries, sections in the wrong order, and running or swimming
    /// sections that would start off the lanes or turned.
    /// </summary>
    private void CheckSections(LevelFileData data, RunningEntryData[] running, SwimmingEntryData[] swimming, CyclingEntryData[] cycling)
    {
        var states = data.LevelState;
        if (states is null || states.Length == 0)
        {
            Fail("LevelState", states is null ? "is missing" : "is empty; a course needs at least one section");
            return;
        }

        // Each discipline counts its own sections: Running, Swiming, Running uses Runnig[0],
        // SwimingLevel[0] and Runnig[1].
        int swims = 0, runs = 0, rides = 0;
        // A missing or malformed spawn has already been reported; it counts as the origin so that
        // the walk can go on.
        var spawn = data.PlayerSpawnPos is { Length: 3 } p ? new Vector3(p[0], p[1], p[2]) : Vector3.Zero;
        // The course starts on the lanes' centre line whatever the spawn's x is; only y and z are
        // taken from the spawn.
        var cursor = new Vector3(LaneCentre, spawn.Y, spawn.Z);
        // Turns false at the first section whose shape cannot be determined and never turns back,
        // because positions after it are unknown. Missing entries and wrong order are still
        // reported from then on.
        var shapeKnown = true;
        var placedAny = false;
        var firstRide = -1;
        var orderReported = false;
        // These describe the section placed last: the heading it was turned to, the heading at its
        // end, and its anchor's own turn.
        float sectionYaw = 0f, exitYaw = 0f, anchorYaw = 0f;
        for (var j = 0; j < states.Length; j++)
        {
            var path = $"LevelState[{j}]";
            SectionTemplate? shape;
            float yaw;
            switch (states[j])
            {
                case PlayerState.Running:
                case PlayerState.Swiming:
                {
                    var swim = states[j] == PlayerState.Swiming;
                    // The counter advances even when the list is too short, so each surplus
                    // section gets its own error.
                    var k = swim ? swims++ : runs++;
                    var count = swim ? swimming.Length : running.Length;
                    var list = swim ? "SwimingLevel" : "Runnig";
                    if (k >= count)
                    {
                        Fail(path, $"is {(swim ? "swimming" : "running")} section {k + 1} of the course but {list} has only {count} entries");
                        shapeKnown = false;
                        // Continues the loop over the sections, not just the switch, so the cursor
                        // stays where it was.
                        continue;
                    }

                    shape = swim
                        ? SharedShape(swimming[k].SwimingFileldField, $"{list}[{k}].SwimingFileldField")
                        : SharedShape(running[k].RununingField, $"{list}[{k}].RununingField");
                    if (firstRide >= 0)
                    {
                        // Reported once: a level with several such sections is one authoring fault, and it is left out whole.
                        if (!orderReported)
                        {
                            Fail(path, $"a {(swim ? "swimming" : "running")} section comes after the cycling section at LevelState[{firstRide}]; " +
                                "every running and swimming section must come before the first cycling section, as the racers keep their bicycles to the finish");
                            orderReported = true;
                        }
                    }
                    else if (shapeKnown && placedAny && (!SameAngle(exitYaw, 0f) || MathF.Abs(cursor.X - LaneCentre) > PositionTolerance))
                    {
                        // Reached only before any cycling section, so the drift comes from an
                        // earlier running or swimming section. An exit at x = 5, for example,
                        // moves the cursor from 40 to 45, far beyond the tolerance.
                        Fail(path, $"a {(swim ? "swimming" : "running")} section must start heading along +z at x = {Format(LaneCentre)}, " +
                            $"but the course there heads {Format(exitYaw)} degrees at x = {Format(cursor.X)}; only cycling sections may turn, and they must turn back first");
                    }

                    if (j == 0 && swim)
                    {
                        // A course that opens with swimming starts 2 units lower. The tests here
                        // compare only x and the heading, so this does not affect them.
                        cursor.Y -= 2f;
                    }

                    // The first section is not turned; a later one takes over the heading at which
                    // the section before it ended.
                    yaw = placedAny ? exitYaw : 0f;
                    break;
                }

                case PlayerState.cycling:
                {
                    // Keeps the index of the first cycling section, which later order errors
                    // quote.
                    firstRide = firstRide < 0 ? j : firstRide;
                    var k = rides++;
                    if (k >= cycling.Length)
                    {
                        Fail(path, $"is cycling section {k + 1} of the course but CyclingLevel has only {cycling.Length} entries");
                        shapeKnown = false;
                        continue;
                    }

                    var entry = cycling[k];
                    // Picks the one array that the curve selects. A missing or undefined curve
                    // gives no array and no new error, as CheckCycling has already reported it.
                    var (array, field) = entry.curve switch
                    {
                        CyclingCurve.Left => (entry.LeftCurve, "LeftCurve"),
                        CyclingCurve.Right => (entry.RightCurve, "RightCurve"),
                        CyclingCurve.Straight => (entry.straightField, "straightField"),
                        _ => (null, "curve"),
                    };
                    shape = array is null ? null : SharedShape(array, $"CyclingLevel[{k}].{field}");
                    // A straight follows the previous section's anchor, a curve its exit. After a
                    // section turned to 90 with an AnchorYaw of 0 and an ExitYaw of 90, a straight
                    // is turned to 90 but a curve to 180.
                    yaw = !placedAny ? 0f : entry.curve == CyclingCurve.Straight ? sectionYaw + anchorYaw : exitYaw;
                    break;
                }

                default:
                    // The unknown entry is skipped without clearing shapeKnown, so later sections
                    // are measured as if it were not there.
                    Fail(path, $"{(int)states[j]} is not a discipline (Swiming, Running or cycling)");
                    continue;
            }

            // No error is added, because the cause is reported elsewhere: CheckTemplates names
            // empty arrays and wrong templates, and SharedShape names candidates that differ.
            if (shape is null)
            {
                shapeKnown = false;
                continue;
            }

            // Running and swimming sections are measured before they are turned; cycling ones after.
            var exitOffset = shape.Discipline == PlayerState.cycling
                ? Vector3.Transform(shape.ExitPosition, Rotations.FromYawDegrees(yaw))
                : shape.ExitPosition;
            cursor += exitOffset;
            // Headings are kept within one turn, so they do not grow along a course with many
            // curves: a yaw of 270 plus an exit turn of 180 is stored as 90.
            sectionYaw = Rotations.Wrap360(yaw);
            exitYaw = Rotations.Wrap360(yaw + shape.ExitYaw);
            anchorYaw = shape.AnchorYaw;
            placedAny = true;
        }
    }

    /// <summary>
    /// The shape every candidate of a section array shares. Candidates are drawn at random, so
    /// the course's shape is only fixed when they all end at the same place and heading.
    /// </summary>
    private SectionTemplate? SharedShape(string[]? names, string path)
    {
        if (names is null || names.Length == 0)
        {
            // Adds no error of its own; CheckTemplates reports an empty array where one is
            // required.
            return null;
        }

        // Later candidates are compared with the first one, not with their neighbour, so
        // differences within the tolerance cannot add up along the list.
        SectionTemplate? first = null;
        for (var i = 0; i < names.Length; i++)
        {
            if (catalogue.Find(names[i]) is not SectionTemplate section)
            {
                return null;
            }

            if (first is null)
            {
                first = section;
            }
            else if (Vector3.Distance(first.ExitPosition, section.ExitPosition) > PositionTolerance
                || !SameAngle(first.ExitYaw, section.ExitYaw) || !SameAngle(first.AnchorYaw, section.AnchorYaw))
            {
                // Only the first mismatch is reported, since one is enough to leave the shape
                // open.
                Fail($"{path}[{i}]", $"\"{names[i]}\" ends elsewhere than \"{first.Name}\"; candidates of one section must share its shape");
                return null;
            }
        }

        return first;
    }

    /// <summary>
    /// Checks that each name in a template array exists in the catalogue and has the expected kind.
    /// An empty or missing array is an error only when required is set.
    /// </summary>
    private void CheckTemplates(string[]? names, string path, TemplateKind kind, bool required)
    {
        if (names is null || names.Length == 0)
        {
            if (required)
            {
                Fail(path, $"is empty; it needs at least one {Describe(kind)}");
            }

            return;
        }

        for (var i = 0; i < names.Length; i++)
        {
            // A null entry is never looked up; it is reported like an unknown name.
            var template = names[i] is null ? null : catalogue.Find(names[i]);
            if (template is null)
            {
                Fail($"{path}[{i}]", $"no template is named \"{names[i]}\"");
            }
            else if (template.Kind != kind)
            {
                Fail($"{path}[{i}]", $"\"{names[i]}\" is a {Describe(template.Kind)}, not a {Describe(kind)}");
            }
        }
    }

    /// <summary>
    /// A name left out is accepted. The known names are sorted by ordinal value so that the message
    /// reads the same on every run.
    /// </summary>
    private void CheckName(string? name, string path, IReadOnlySet<string> known, string what)
    {
        if (name is not null && !known.Contains(name))
        {
            Fail(path, $"no {what} is named \"{name}\" (known: {string.Join(", ", known.Order(StringComparer.Ordinal))})");
        }
    }

    /// <summary>
    /// A colour left out is accepted; the parsed value is thrown away, as only its form matters
    /// here.
    /// </summary>
    private void CheckColour(string? text, string path)
    {
        if (text is not null && !LevelColours.TryParse(text, out _))
        {
            Fail(path, $"\"{text}\" is not a colour; write it as #RRGGBB or #RRGGBBAA");
        }
    }

    private void CheckVector(float[]? values, string path, bool required)
    {
        if (values is null)
        {
            if (required)
            {
                Fail(path, "is missing");
            }

            return;
        }

        if (values.Length != 3)
        {
            Fail(path, $"has {values.Length} numbers; it needs three (x, y, z)");
            // With the wrong count there is no fixed set of three components to test, so the
            // number check is skipped.
            return;
        }

        for (var i = 0; i < 3; i++)
        {
            if (!float.IsFinite(values[i]))
            {
                Fail($"{path}[{i}]", "is not a finite number");
            }
        }
    }

    private static bool SameAngle(float a, float b)
    {
        var difference = MathF.Abs(Rotations.Wrap360(a) - Rotations.Wrap360(b));
        // The second test handles the seam at 360: 359.995 and 0.003 differ by 359.992, which is
        // more than 359.99, so they count as the same heading.
        return difference < AngleTolerance || difference > 360f - AngleTolerance;
    }

    /// <summary>
    /// Gives the words that error messages use for a kind; any kind not listed reads as "course
    /// prop".
    /// </summary>
    private static string Describe(TemplateKind kind) => kind switch
    {
        TemplateKind.RunningSection => "running section",
        TemplateKind.SwimmingSection => "swimming section",
        TemplateKind.CyclingStraight => "straight cycling section",
        TemplateKind.CyclingLeft => "left cycling curve",
        TemplateKind.CyclingRight => "right cycling curve",
        TemplateKind.RunningObstacle => "running obstacle",
        TemplateKind.SwimmingObstacle => "swimming obstacle",
        TemplateKind.CyclingObstacle => "cycling obstacle",
        _ => "course prop",
    };

    /// <summary>
    /// Writes at most three decimals, always with a point whatever the machine's language: 3.14159
    /// becomes "3.142" and 12 stays "12".
    /// </summary>
    private static string Format(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// Records the fault under this checker's file name and returns, so the calling check decides
    /// whether to go on.
    /// </summary>
    private void Fail(string field, string problem) => _errors.Add(new LevelFileError(file, field, problem));
}

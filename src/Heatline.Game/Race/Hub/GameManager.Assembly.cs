/*
 * Builds a level's course in the scene by walking its list of disciplines and placing one section
 * per step. SpawnField drives the walk, and each placer draws a random section, instantiates it at
 * the shared pos, then moves pos to that section's exit and stores the section in Road. The
 * running and swimming spawners read both fields, so they must run after Road is set and before
 * pos moves. A step that fails its checks leaves pos alone, and the next section starts there
 * instead. Finish line, lighting, fog and sky follow once the walk is done.
 */
using System.Numerics;
using Heatline.Engine.Mathematics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Course;
using Heatline.Game.Race.Levels;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Race.Hub;

// Course assembly: sections chained through their anchors, obstacle rows, the finish line, light,
// fog and sky. A definition that breaks its invariants gets every section it can and an error in
// the log for each one it cannot; no step reads past the end of an array.
public sealed partial class GameManager
{
    /// <summary>
    /// Needs AutoLevelMaking and SpawnHolder to be set, since both are dereferenced unchecked here
    /// and in the placers it calls.
    /// </summary>
    public void SpawnField()
    {
        var level = AutoLevelMaking!;
        var root = SpawnHolder!;
        var sections = CourseContainers.Sections(root);
        var tutorial = IsTutorialCourse;
        if (tutorial)
        {
            tutorialCanvasPrefab?.Instantiate(World, sections);
            PlaceTutorialTrigger(new Vector3(40f, 5f, 10f), root, new Vector3(60f, 10f, 1f));
        }

        // Each discipline has its own entry list, so each is counted apart: Swiming, Running,
        // Swiming takes swimming entry 0, running entry 0, then swimming entry 1.
        int swims = 0, runs = 0, rides = 0;
        for (var j = 0; j < level.LevelState.Length; j++)
        {
            if (j == 0)
            {
                // Only the height and Z come from the level's spawn point; X is forced to the
                // course centre, whatever the level says.
                pos = new Vector3(CourseCentreX, level.PlayerSpawnPos.Y, level.PlayerSpawnPos.Z);
            }

            switch (level.LevelState[j])
            {
                case PlayerState.Swiming:
                    PlaceSwimmingSection(swims++, first: j == 0);
                    break;
                case PlayerState.Running:
                    PlaceRunningSection(runs++, first: j == 0);
                    break;
                case PlayerState.cycling:
                    CyclingField(rides++);
                    break;
            }

            // Counts course steps, not placed sections: it advances even when the step's placer
            // logged an error or the state matched no case.
            obsticalesHOld++;
        }

        var last = PreviousSection;
        var exit = last?.GetComponent<Filed>()?.pos;
        if (exit is null)
        {
            World.Log.Error($"Level {level.level}: the course has no last section with an exit marker, so it has no finish line");
        }
        else if (finishLine is not null)
        {
            // Only the marker's yaw is passed on, so a pitched or rolled exit still gets an
            // upright finish line.
            finishLine.Instantiate(World, exit.Position, Rotations.FromYawDegrees(exit.EulerAngles.Y), CourseContainers.Markers(root));
        }

        ApplyLighting(level);
        // Re-arms the flag that CyclingField clears, so the next course built gets its bike too.
        cycles = true;
    }

    public void ObsticleSpawnforRunning(int i)
    {
        var level = AutoLevelMaking!;
        var entry = level.Runnig[i];
        var rows = entry.RunningObstacleCount;
        // Dividing the spread by the row count bounds the whole run: with 5 rows each gap is at
        // most a fifth of RunningRowSpread, so the last row stays within that spread. The result
        // is stored on the level and overwritten by the next section that has rows to place.
        level.MaxDistance = rows == 0 ? 0f : RunningRowSpread / rows;
        if (rows <= 0)
        {
            return;
        }

        if (entry.RunningObstackleToSpawn.Length == 0)
        {
            World.Log.Error($"Level {level.level}: running entry {i} has {rows} rows but no obstacles to place");
            return;
        }

        var section = Road!.Transform;
        var y = pos.Y;
        var z = pos.Z;
        var tutorial = IsTutorialCourse;
        for (var row = 0; row < rows; row++)
        {
            // Drawn once per row, outside the lane loop, so all lanes of a row get the same
            // obstacle while rows may differ.
            var template = entry.RunningObstackleToSpawn[World.Random.Range(0, entry.RunningObstackleToSpawn.Length)];
            // Gaps add up from the previous row: draws of 10 and 12 put the rows 10 and 22 past
            // the section's start.
            z += World.Random.Range(level.MinDistance, level.MaxDistance);
            foreach (var x in LaneX)
            {
                template.Instantiate(World, new Vector3(x, y, z), Quaternion.Identity, section);
                if (tutorial)
                {
                    // The trigger sits 8 units before the row so that it is reached first; the
                    // null scale keeps the prefab's own size.
                    PlaceTutorialTrigger(new Vector3(x, y + 2f, z - 8f), section, null);
                }
            }
        }
    }

    public void ObsticleSpawnInswiming(int i)
    {
        var level = AutoLevelMaking!;
        var entry = level.SwimingLevel[i];
        var rows = entry.swimingObstacleCount;
        level.MaxDistance = rows == 0 ? 0f : SwimmingRowSpread / rows;
        if (rows <= 0)
        {
            return;
        }

        // Obstacles are drawn at random, so one is enough for any number of rows, but depths are
        // read by row number and need at least one per row.
        if (entry.SwimingObstackleToSpawn.Length == 0 || entry.hight.Length < rows)
        {
            World.Log.Error($"Level {level.level}: swimming entry {i} has {rows} rows but {entry.SwimingObstackleToSpawn.Length} obstacles and {entry.hight.Length} depths");
            return;
        }

        var section = Road!.Transform;
        var y = pos.Y;
        // The lead-in comes on top of the spread, so the last row can lie up to SwimmingLeadIn
        // plus SwimmingRowSpread past the start.
        var z = pos.Z + SwimmingLeadIn;
        var tutorial = IsTutorialCourse;
        for (var row = 0; row < rows; row++)
        {
            var template = entry.SwimingObstackleToSpawn[World.Random.Range(0, entry.SwimingObstackleToSpawn.Length)];
            z += World.Random.Range(level.MinDistance, level.MaxDistance);
            // Depths count downwards from pos: with pos.Y at 0, a hight of 3 places the row at -3.
            var depth = y - entry.hight[row];
            foreach (var x in LaneX)
            {
                template.Instantiate(World, new Vector3(x, depth, z), Quaternion.Identity, section);
                if (tutorial)
                {
                    PlaceTutorialTrigger(new Vector3(x, depth, z - 10f), section, new Vector3(4f, 30f, 1f));
                }
            }
        }
    }

    public void CyclingField(int i)
    {
        var level = AutoLevelMaking!;
        if (i >= level.CyclingLevel.Count)
        {
            World.Log.Error($"Level {level.level}: cycling section {i + 1} has no entry in the cycling list");
            return;
        }

        var entry = level.CyclingLevel[i];
        var sections = CourseContainers.Sections(SpawnHolder!);
        var previous = PreviousSection;
        // Only the first cycling section of a course places the bike. This happens before the
        // section itself is checked, so the bike appears even if no section can be drawn.
        if (cycles)
        {
            if (IsTutorialCourse)
            {
                PlaceTutorialTrigger(pos + new Vector3(0f, 5f, 0f), SpawnHolder!, new Vector3(60f, 10f, 1f));
                PlaceTutorialTrigger(pos + new Vector3(0f, 5f, 30f), SpawnHolder!, new Vector3(60f, 10f, 1f));
            }

            cyclePrefab?.Instantiate(World, pos, Quaternion.Identity, previous is null ? sections : previous.Transform);
            cycles = false;
        }

        if (!Enum.IsDefined(entry.curve))
        {
            return;
        }

        var candidates = entry.SelectedSections();
        if (candidates.Length == 0)
        {
            World.Log.Error($"Level {level.level}: cycling entry {i} has no {entry.curve} sections to draw from");
            return;
        }

        FieldID = World.Random.Range(0, candidates.Length);
        var placed = candidates[FieldID].Instantiate(World, pos, Quaternion.Identity, sections);
        var anchor = placed.GetComponent<Filed>();
        if (anchor is not null)
        {
            anchor.no = i;
        }

        if (previous is not null)
        {
            if (anchor is not null)
            {
                anchor.PrevousObj = previous;
            }

            // A straight continues from the previous section's own yaw plus its authored
            // Roration.Y, while a curve takes the exit marker's yaw. For a straight, 350 plus 30
            // gives 380, wrapped to 20.
            var yaw = entry.curve == CyclingCurve.Straight
                ? previous.Transform.EulerAngles.Y + (previous.GetComponent<Filed>()?.Roration.Y ?? 0f)
                : ExitYawOf(previous);
            placed.Transform.EulerAngles = new Vector3(0f, Rotations.Wrap360(yaw), 0f);
        }

        // Measured after the turn, because turning the section also swings its exit marker to a
        // new place.
        pos = ExitOf(placed);
        Road = placed;
        PrepareObstacles(placed, i);
    }

    /// <summary>Has every obstacle slot of a placed cycling section build its obstacles hidden, now rather than mid-race.</summary>
    private void PrepareObstacles(GameObject section, int entry)
    {
        if (section.Transform.ChildCount == 0)
        {
            return;
        }

        // The first child is taken as the holder of the slots, so the order of a section's
        // children matters; slots without an ObjectSpawn are skipped.
        var slots = section.Transform.GetChild(0);
        for (var s = 0; s < slots.ChildCount; s++)
        {
            slots.GetChild(s).GameObject.GetComponent<ObjectSpawn>()?.Prepare(AutoLevelMaking!.CyclingLevel, entry);
        }
    }

    private void PlaceSwimmingSection(int k, bool first)
    {
        var level = AutoLevelMaking!;
        if (k >= level.SwimingLevel.Count || level.SwimingLevel[k].SwimingFileldField.Length == 0)
        {
            World.Log.Error($"Level {level.level}: swimming section {k + 1} has no entry with sections to draw from");
            return;
        }

        var candidates = level.SwimingLevel[k].SwimingFileldField;
        FieldID = World.Random.Range(0, candidates.Length);
        // Only the pool is lowered, not pos, so the obstacle depths of an opening pool still count
        // from the undropped height. The following section starts from the lowered pool's exit.
        var at = first ? pos - new Vector3(0f, FirstPoolDrop, 0f) : pos;
        PlaceStraightSection(candidates[FieldID].Instantiate(World, at, Quaternion.Identity, CourseContainers.Sections(SpawnHolder!)), first, () => ObsticleSpawnInswiming(k));
    }

    private void PlaceRunningSection(int k, bool first)
    {
        var level = AutoLevelMaking!;
        if (k >= level.Runnig.Count || level.Runnig[k].RununingField.Length == 0)
        {
            World.Log.Error($"Level {level.level}: running section {k + 1} has no entry with sections to draw from");
            return;
        }

        var candidates = level.Runnig[k].RununingField;
        FieldID = World.Random.Range(0, candidates.Length);
        PlaceStraightSection(candidates[FieldID].Instantiate(World, pos, Quaternion.Identity, CourseContainers.Sections(SpawnHolder!)), first, () => ObsticleSpawnforRunning(k));
    }

    /// <summary>
    /// Running and swimming sections are filled and measured while still unturned, then turned to
    /// the previous exit's heading: their rows lie on the fixed lanes along +z.
    /// </summary>
    private void PlaceStraightSection(GameObject placed, bool first, Action placeObstacles)
    {
        var previous = first ? null : PreviousSection;
        // Must come before placeObstacles, which parents its rows to Road; otherwise they would
        // hang on the previous section and not turn with this one.
        Road = placed;
        placeObstacles();
        pos = ExitOf(placed);
        if (previous is not null)
        {
            placed.Transform.EulerAngles = new Vector3(0f, ExitYawOf(previous), 0f);
            var anchor = placed.GetComponent<Filed>();
            if (anchor is not null)
            {
                anchor.PrevousObj = previous;
            }
        }
    }

    private Vector3 ExitOf(GameObject section)
    {
        var exit = section.GetComponent<Filed>()?.pos;
        if (exit is null)
        {
            World.Log.Error($"Section \"{section.Name}\" has no exit marker; the next section starts where it starts");
            return section.Transform.Position;
        }

        return exit.Position;
    }

    /// <summary>
    /// Without an exit marker the section's own yaw is used, so the course carries on in the same
    /// direction; ExitOf is the one that logs the missing marker.
    /// </summary>
    private static float ExitYawOf(GameObject section)
    {
        var exit = section.GetComponent<Filed>()?.pos;
        return Rotations.Wrap360(exit?.EulerAngles.Y ?? section.Transform.EulerAngles.Y);
    }

    private void PlaceTutorialTrigger(Vector3 at, Transform parent, Vector3? scale)
    {
        if (tutorialTrigger is null)
        {
            return;
        }

        var trigger = tutorialTrigger.Instantiate(World, at, Quaternion.Identity, parent);
        if (scale is { } s)
        {
            trigger.Transform.LocalScale = s;
        }
    }

    private void ApplyLighting(LevelCreationScriptable level)
    {
        var render = RenderWorld.Of(World);
        var settings = render.Settings;
        // With autoTime set, sun and ambient light keep their current values; fog and sky below
        // are applied either way.
        if (!level.autoTime)
        {
            var sun = render.Sun ?? settings.Sun;
            if (sun is not null)
            {
                sun.Transform.EulerAngles = level.SunTime;
                sun.Color = level.sunColor;
                sun.Intensity = 0f;
                // A level without a flare leaves the one already on the sun in place.
                if (level.sunFlare is not null)
                {
                    sun.Flare = level.sunFlare;
                }
            }

            settings.AmbientIntensity = 2f;
            settings.AmbientColor = level.SkyBoxcolor;
        }

        // Switching fog off leaves its colour, density and distances as they were, as they are
        // only written for a level with fog.
        settings.Fog = level.fog;
        if (level.fog)
        {
            settings.FogColor = level.fogColor;
            settings.FogDensity = level.fogintesity;
            settings.FogMode = level.Fogmode;
            settings.FogStartDistance = level.fogStartDistace;
        }

        settings.Skybox = level.SkyBox ?? DefaltSkybox;
    }
}

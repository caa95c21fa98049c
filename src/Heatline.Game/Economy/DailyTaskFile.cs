using Heatline.Engine.Storage.Nrbf;

namespace Heatline.Game.Economy;

/// <summary>
/// The task file's object graph, record for record as players' existing files hold it: the
/// challenge with its two texts, the stat as a nested enumeration value, the count, two local
/// times and three flags. Ids follow the original serializer's counter: root 1, library 2, then
/// each text that is not null, then the stat with a negative id.
/// </summary>
public static class DailyTaskFile
{
    public const string Library = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string TaskClass = "DailyTask";
    public const string StatClass = "DailyChallengesTracker+DailyStat";

    private const int RootId = 1;
    private const int LibraryId = 2;

    private static readonly string[] TaskMembers =
        ["taskDescription", "taskTitle", "task", "taskCount", "startTime", "endTime", "expired", "completed", "claimed"];

    private static readonly NrbfClassLayout TaskLayout = new(
        TaskClass,
        NrbfMember.String("taskDescription"),
        NrbfMember.String("taskTitle"),
        NrbfMember.Class("task", StatClass, LibraryId),
        NrbfMember.Primitive("taskCount", NrbfPrimitiveType.Int32),
        NrbfMember.Primitive("startTime", NrbfPrimitiveType.DateTime),
        NrbfMember.Primitive("endTime", NrbfPrimitiveType.DateTime),
        NrbfMember.Primitive("expired", NrbfPrimitiveType.Boolean),
        NrbfMember.Primitive("completed", NrbfPrimitiveType.Boolean),
        NrbfMember.Primitive("claimed", NrbfPrimitiveType.Boolean));

    private static readonly NrbfClassLayout StatLayout = new(StatClass, NrbfMember.Primitive("value__", NrbfPrimitiveType.Int32));

    /// <summary>Writes <paramref name="task"/> as a whole stream; its times are stored as local times.</summary>
    public static void Write(DailyTask task, Stream stream)
    {
        using var writer = new NrbfWriter(stream);
        writer.WriteHeader(RootId);
        writer.WriteLibrary(LibraryId, Library);
        writer.WriteClass(RootId, TaskLayout, LibraryId);
        var nextId = LibraryId + 1;
        WriteText(writer, task.taskDescription, ref nextId);
        WriteText(writer, task.taskTitle, ref nextId);
        writer.WriteClass(-nextId, StatLayout, LibraryId);
        writer.WriteInt32((int)task.task);
        writer.WriteInt32(task.taskCount);
        writer.WriteDateTime(DateTime.SpecifyKind(task.startTime, DateTimeKind.Local));
        writer.WriteDateTime(DateTime.SpecifyKind(task.endTime, DateTimeKind.Local));
        writer.WriteBoolean(task.expired);
        writer.WriteBoolean(task.completed);
        writer.WriteBoolean(task.claimed);
        writer.WriteMessageEnd();
    }

    /// <summary>The challenge as bytes.</summary>
    public static byte[] ToBytes(DailyTask task)
    {
        using var buffer = new MemoryStream();
        Write(task, buffer);
        return buffer.ToArray();
    }

    /// <summary>Maps a stream's root onto a challenge; any other graph is refused.</summary>
    /// <exception cref="NrbfFormatException">The graph is not a challenge, or names a stat the game does not have.</exception>
    public static DailyTask Read(NrbfObject root)
    {
        root.ExpectShape(TaskClass, Library, TaskMembers);
        var stat = root.GetEnum("task", StatClass);

        // The tracker looks the stat's counter up; a stat it does not count would stop it for good.
        if (!Enum.IsDefined((DailyChallengesTracker.DailyStat)stat))
        {
            throw new NrbfFormatException($"the challenge watches the unknown stat {stat}");
        }

        return new DailyTask
        {
            taskDescription = root.GetString("taskDescription"),
            taskTitle = root.GetString("taskTitle"),
            task = (DailyChallengesTracker.DailyStat)stat,
            taskCount = root.GetInt32("taskCount"),

            // Times are local whatever kind bits the file carries.
            startTime = DateTime.SpecifyKind(root.GetDateTime("startTime"), DateTimeKind.Local),
            endTime = DateTime.SpecifyKind(root.GetDateTime("endTime"), DateTimeKind.Local),
            expired = root.GetBoolean("expired"),
            completed = root.GetBoolean("completed"),
            claimed = root.GetBoolean("claimed"),
        };
    }

    private static void WriteText(NrbfWriter writer, string? text, ref int nextId)
    {
        if (text is null)
        {
            writer.WriteNulls(1);
        }
        else
        {
            writer.WriteString(nextId++, text);
        }
    }
}

/*
 * Checks the binary format of the daily task file in both directions, and how the reader answers
 * bad input. Stream assembles the expected NRBF bytes record by record, and Task builds the object
 * with the same values, so the writer can be compared byte for byte. Read chains NrbfReader and
 * DailyTaskFile as the game's data would pass through them. Damaged or foreign input must end in
 * NrbfFormatException and no other exception type.
 */
using Heatline.Engine.Storage.Nrbf;
using Heatline.Game.Economy;
using Heatline.Testing.Storage;

namespace Heatline.Game.Tests.Economy;

public class DailyTaskFileTests
{
    private const string Lib = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    private static readonly DateTime Start = new(2026, 3, 4, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Object ids follow the order of writing: the task is 1, the library 2, and texts count up
    /// from 3. With both texts present they take 3 and 4 and the enum gets -5; with a null
    /// description the title takes 3 and the enum -4. The shareTitle option needs a description,
    /// since the title then refers to id 3.
    /// </summary>
    private static byte[] Stream(string? description, string? title, int stat, ulong kindBits = 2, bool shareTitle = false)
    {
        // Declares nine members, then one type byte for each: two strings, a class for the enum,
        // and six zeros for primitives. The extra type details follow in the same order, skipping
        // the strings, which have none. Names, type bytes and details must stay in step, or the
        // reader would misread each value after the slip.
        var b = new NrbfBytes().StreamHeader().LibraryRecord(2, Lib)
            .Byte(NrbfBytes.ClassWithMembersAndTypes).I32(1).Text("DailyTask").I32(9)
            .Text("taskDescription").Text("taskTitle").Text("task").Text("taskCount").Text("startTime")
            .Text("endTime").Text("expired").Text("completed").Text("claimed")
            .Bytes(NrbfBytes.TypeString, NrbfBytes.TypeString, NrbfBytes.TypeClass, 0, 0, 0, 0, 0, 0)
            .Text("DailyChallengesTracker+DailyStat").I32(2)
            .Bytes(NrbfBytes.Int32, NrbfBytes.DateTime, NrbfBytes.DateTime, NrbfBytes.Boolean, NrbfBytes.Boolean, NrbfBytes.Boolean)
            .I32(2);
        var nextId = 3;
        if (description is null)
        {
            b.Byte(NrbfBytes.ObjectNull);
        }
        else
        {
            b.String(nextId++, description);
        }

        if (shareTitle)
        {
            b.Reference(3);
        }
        else if (title is null)
        {
            b.Byte(NrbfBytes.ObjectNull);
        }
        else
        {
            b.String(nextId++, title);
        }

        // The values come in member order. Each time is its tick count with the two kind bits
        // placed at bits 62 and 63, shifted as ulong because kinds 2 and 3 reach the sign bit. The
        // last three bytes are expired, completed and claimed, so just completed is set.
        return b.EnumValue(-nextId, "DailyChallengesTracker+DailyStat", 2, stat)
            .I32(1)
            .I64((long)((ulong)Start.Ticks | (kindBits << 62)))
            .I64((long)((ulong)Start.AddMinutes(3).Ticks | (kindBits << 62)))
            .Bytes(0, 1, 0)
            .End().ToArray();
    }

    /// <summary>
    /// Must match the values fixed in Stream: count 1, three minutes between the times, and
    /// completed as the one true flag.
    /// </summary>
    private static DailyTask Task(string? description, string? title, DailyChallengesTracker.DailyStat stat) => new()
    {
        taskDescription = description,
        taskTitle = title,
        task = stat,
        taskCount = 1,
        startTime = Start,
        endTime = Start.AddMinutes(3),
        completed = true,
    };

    private static DailyTask Read(byte[] bytes) => DailyTaskFile.Read(NrbfReader.ReadRoot(bytes));

    /// <summary>
    /// Fixes the written layout exactly, including the ids and the kind bits of 2 that Stream uses
    /// by default.
    /// </summary>
    [Theory]
    [InlineData("Complete 1 races", "Race Event")]
    [InlineData(null, "Run Event")] // a null text takes no id, so the next ones move down
    [InlineData(null, null)]
    public void The_tracker_writes_its_file_byte_for_byte(string? description, string? title)
    {
        var expected = Stream(description, title, stat: 2);
        Assert.Equal(expected, DailyTaskFile.ToBytes(Task(description, title, DailyChallengesTracker.DailyStat.Run)));
    }

    /// <summary>
    /// Covers the default values: null texts, a zero count, zero ticks and the enum value 0, which
    /// is Swim.
    /// </summary>
    [Fact]
    public void A_new_empty_challenge_round_trips()
    {
        var back = Read(DailyTaskFile.ToBytes(new DailyTask()));
        Assert.Null(back.taskDescription);
        Assert.Null(back.taskTitle);
        Assert.Equal((DailyChallengesTracker.DailyStat.Swim, 0, 0L, false), (back.task, back.taskCount, back.endTime.Ticks, back.claimed));
    }

    /// <summary>
    /// Two bits allow four values, and all are tried. The ticks must come back unshifted and the
    /// kind must be Local in each case.
    /// </summary>
    [Theory]
    [InlineData(0UL)]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    public void Times_read_as_local_times_whatever_the_kind_bits(ulong kindBits)
    {
        var task = Read(Stream("d", "t", 3, kindBits));

        Assert.Equal((Start.Ticks, DateTimeKind.Local), (task.startTime.Ticks, task.startTime.Kind));
        Assert.Equal(Start.AddMinutes(3).Ticks, task.endTime.Ticks);
        Assert.Equal((DailyChallengesTracker.DailyStat.Race, 1, false, true, false), (task.task, task.taskCount, task.expired, task.completed, task.claimed));
    }

    /// <summary>
    /// The null title passed here has no effect, because Stream tests shareTitle first and writes a
    /// reference to the description.
    /// </summary>
    [Fact]
    public void A_title_shared_by_reference_reads()
    {
        var task = Read(Stream("same", null, 0, shareTitle: true));
        Assert.Equal(("same", "same"), (task.taskDescription, task.taskTitle));
    }

    /// <summary>
    /// The values just outside the valid range of 0 to 3.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void A_stat_the_game_does_not_count_is_refused(int stat)
    {
        Assert.Throws<NrbfFormatException>(() => Read(Stream("d", "t", stat)));
    }

    /// <summary>
    /// Tries each prefix from zero bytes to one byte short of the whole, so a cut inside any record
    /// or number is covered.
    /// </summary>
    [Fact]
    public void Every_truncation_of_a_task_file_is_a_format_fault()
    {
        var whole = Stream("Complete 1 races", "Race Event", 3);
        for (var length = 0; length < whole.Length; length++)
        {
            var cut = whole[..length];
            Assert.Throws<NrbfFormatException>(() => Read(cut));
        }
    }

    /// <summary>
    /// Odd rounds change one byte of a valid file, and even rounds use 0 to 199 random bytes
    /// instead. A round may still read successfully, since the changed byte can be harmless or even
    /// the same as before; the test fails when another exception type escapes. The fixed seed makes
    /// a failure repeatable.
    /// </summary>
    [Fact]
    public void Random_bytes_are_format_faults_never_another_exception()
    {
        var random = new System.Random(7);
        var whole = Stream("Complete 1 races", "Race Event", 3);
        for (var round = 0; round < 2000; round++)
        {
            var bytes = (byte[])whole.Clone();
            bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            if (round % 2 == 0)
            {
                bytes = new byte[random.Next(200)];
                random.NextBytes(bytes);
            }

            try
            {
                _ = Read(bytes);
            }
            catch (NrbfFormatException)
            {
            }
        }
    }

    /// <summary>
    /// The player save is written by its own ToBytes, so this input is refused for its content and
    /// not for damage.
    /// </summary>
    [Fact]
    public void A_save_file_is_not_a_task_file()
    {
        var save = Heatline.Game.Progression.PlayerDataFile.ToBytes(new Heatline.Game.Progression.PlayerData());
        Assert.Throws<NrbfFormatException>(() => Read(save));
    }
}

/*
 * Checks how the player's medal record is written to and read from its binary save file. Expected
 * bytes come from PlayerDataStreams, which lays out the stream by hand, and are compared with
 * PlayerDataFile.ToBytes or fed to Read. Other cases vary the layout in ways that must still load,
 * or damage it in ways that must end in NrbfFormatException. OtherShapes patches single fields of
 * one good stream, so its offsets and search texts depend on the layout that Record writes.
 */
using Heatline.Engine.Storage.Nrbf;
using Heatline.Game.Progression;
using Heatline.Testing.Storage;
using static Heatline.Game.Tests.Progression.PlayerDataStreams;

namespace Heatline.Game.Tests.Progression;

public class PlayerDataFileTests
{
    /// <summary>
    /// Two stages run here: NrbfReader parses the stream into a graph, then PlayerDataFile checks
    /// its shape and builds the record. A format fault may come from either.
    /// </summary>
    private static PlayerData Read(byte[] bytes) => PlayerDataFile.Read(NrbfReader.ReadRoot(bytes));

    /// <summary>
    /// Medal is expected twice because an entry stores it both as medalWon and as the number
    /// medalValue.
    /// </summary>
    private static void AssertEntries((int Level, int Rank, int Medal)[] expected, PlayerData record)
    {
        Assert.Equal(
            expected.Select(e => ((string?)$"Level: {e.Level}", e.Level, e.Medal, e.Medal, e.Rank)),
            record.levels.Select(e => (e.levelName, e.level, (int)e.medalWon, e.medalValue, e.rank)));
    }

    /// <summary>
    /// Capacities follow a list that grows from 4 by doubling: 5 entries need 8 slots and leave 3
    /// empty, 9 need 16 and leave 7.
    /// </summary>
    [Theory]
    [InlineData(1, 4)] // three nulls as one run
    [InlineData(2, 4)]
    [InlineData(3, 4)] // a single null record
    [InlineData(4, 4)] // no filler at all
    [InlineData(5, 8)]
    [InlineData(9, 16)]
    public void The_game_writes_its_files_byte_for_byte(int count, int capacity)
    {
        var entries = Entries(count);
        // The list version equals the count because each entry is added once.
        var expected = Record(entries, capacity, version: count);

        Assert.Equal(expected, PlayerDataFile.ToBytes(RecordOf(entries)));
    }

    [Fact]
    public void An_empty_record_is_an_empty_list()
    {
        // No entry was ever added, so capacity and version are both 0 and no null filler follows
        // the array.
        Assert.Equal(Record([], capacity: 0, version: 0), PlayerDataFile.ToBytes(new PlayerData()));
        Assert.Empty(Read(PlayerDataFile.ToBytes(new PlayerData())).levels);
    }

    [Fact]
    public void A_hundred_levels_round_trip_including_a_null_name()
    {
        var record = RecordOf(Entries(100));
        // Removes one name in the middle, so the entries after it also show that a null leaves the
        // reader in step.
        record.levels[7].levelName = null;

        var back = Read(PlayerDataFile.ToBytes(record));

        Assert.Equal(
            record.levels.Select(e => (e.levelName, e.level, e.medalWon, e.medalValue, e.rank)),
            back.levels.Select(e => (e.levelName, e.level, e.medalWon, e.medalValue, e.rank)));
        // Writing the loaded record again must give the same bytes, which covers anything the
        // field comparison above leaves out.
        Assert.Equal(PlayerDataFile.ToBytes(record), PlayerDataFile.ToBytes(back));
    }

    /// <summary>
    /// Layouts that differ from the game's own output but carry the same three entries. Capacity
    /// 300 leaves 297 empty slots, too many for the one-byte run count, hence the four-byte form.
    /// </summary>
    public static TheoryData<string, byte[]> OtherWriters => new()
    {
        { "capacity equal to the count", Record(Entries(3), capacity: 3, version: 77) },
        { "capacity 300, a four-byte null run", Record(Entries(3), 300, 1, b => b.Byte(NrbfBytes.ObjectNullMultiple).I32(297)) },
        { "single null records", Record(Entries(3), 6, 0, b => b.Bytes(NrbfBytes.ObjectNull, NrbfBytes.ObjectNull, NrbfBytes.ObjectNull)) },
        { "other object ids", Record(Entries(3), 4, 3, idShift: 500) },
    };

    [Theory]
    [MemberData(nameof(OtherWriters))]
    public void Files_of_any_capacity_version_null_form_and_numbering_read(string what, byte[] bytes)
    {
        var record = Read(bytes);
        // Passing the description as the message names the failing row.
        Assert.True(record.levels.Count == 3, what);
        AssertEntries(Entries(3), record);
    }

    [Fact]
    public void Names_shared_by_reference_read_as_the_shared_text()
    {
        var record = Read(Record(Entries(3), 4, 3, shareNames: true));
        // Entries 2 and 3 point to the first entry's string, so their names disagree with their
        // levels. The level must come from its own field, not from the name.
        Assert.All(record.levels, e => Assert.Equal("Level: 1", e.levelName));
        Assert.Equal([1, 2, 3], record.levels.Select(e => e.level));
    }

    [Fact]
    public void Every_truncation_of_a_save_file_is_a_format_fault()
    {
        var whole = PlayerDataFile.ToBytes(RecordOf(Entries(5)));
        // Covers each proper prefix, from the empty file to one byte short of the whole.
        for (var length = 0; length < whole.Length; length++)
        {
            var cut = whole[..length];
            Assert.Throws<NrbfFormatException>(() => Read(cut));
        }
    }

    [Fact]
    public void Random_and_corrupted_bytes_are_format_faults_or_a_record_never_another_exception()
    {
        // The fixed seed repeats the same sequence on each run, so a failure can be reproduced.
        var random = new System.Random(31);
        var whole = PlayerDataFile.ToBytes(RecordOf(Entries(5)));
        for (var round = 0; round < 3000; round++)
        {
            var bytes = (byte[])whole.Clone();
            // One round in three uses 0 to 299 random bytes. The others overwrite one to three
            // bytes of a fresh clone, so damage doesn't build up between rounds.
            if (round % 3 == 0)
            {
                bytes = new byte[random.Next(300)];
                random.NextBytes(bytes);
            }
            else
            {
                for (var flips = random.Next(1, 4); flips > 0; flips--)
                {
                    bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
                }
            }

            // An overwrite may land on a harmless byte or repeat the old value, so a successful
            // read is accepted. An exception of another type escapes and fails the test.
            try
            {
                _ = Read(bytes);
            }
            catch (NrbfFormatException)
            {
            }
        }
    }

    private static byte[] Replace(byte[] bytes, string from, string to)
    {
        // Same-length replacements keep every length prefix valid.
        Assert.Equal(from.Length, to.Length);
        var f = System.Text.Encoding.UTF8.GetBytes(from);
        var index = bytes.AsSpan().IndexOf(f);
        // Without this check a text that is not found would leave the case without its intended
        // damage. Only the first match is replaced.
        Assert.True(index >= 0, from);
        var copy = (byte[])bytes.Clone();
        System.Text.Encoding.UTF8.GetBytes(to).CopyTo(copy, index);
        return copy;
    }

    public static TheoryData<string, byte[]> OtherShapes
    {
        get
        {
            // The control characters in the search texts are the low byte of the member count
            // after a class name. They pick the class record itself: "PlayerData+LevelInfo" alone
            // would first match inside the list's type name, and "PlayerData+Medal" inside the
            // member type information.
            var good = Record(Entries(2), 4, 2);
            // "_size" follows the reference to the items array.
            var sizeAt = good.AsSpan().IndexOf(new byte[] { NrbfBytes.MemberReference, 4, 0, 0, 0 }) + 5;
            var tooMany = (byte[])good.Clone();
            // Integers are little-endian, so changing the low byte turns the size from 2 into 5,
            // beyond the 4 slots. Four 0xFF bytes below make it -1.
            tooMany[sizeAt] = 5;
            var negative = (byte[])good.Clone();
            negative[sizeAt] = 0xFF;
            negative[sizeAt + 1] = 0xFF;
            negative[sizeAt + 2] = 0xFF;
            negative[sizeAt + 3] = 0xFF;
            return new TheoryData<string, byte[]>
            {
                { "root of another class", Replace(good, "PlayerData\u0001", "PlayerDatb\u0001") },
                { "entries of another class", Replace(good, "PlayerData+LevelInfo\u0005", "PlayerData+LevelInfx\u0005") },
                { "medal of another class", Replace(good, "PlayerData+Medal\u0001", "PlayerData+Medax\u0001") },
                { "a renamed member", Replace(good, "medalValue", "medalValuf") },
                { "the list of another library", Replace(good, "Culture=neutral, PublicKeyToken=null]]", "Culture=neutral, PublicKeyToken=nulx]]") },
                { "size beyond the array", tooMany },
                { "negative size", negative },
                { "a null entry within the size", NullFirstEntry() },
            };
        }
    }

    // Two entries claimed, but the array holds one reference and three nulls.
    private static byte[] NullFirstEntry()
    {
        // The array has four slots and a single null run of 4 fills them, so both entries counted
        // by the size of 2 are null.
        var b = new NrbfBytes().StreamHeader().LibraryRecord(2, Lib)
            .Byte(NrbfBytes.ClassWithMembersAndTypes).I32(1).Text("PlayerData").I32(1).Text("levels")
            .Byte(NrbfBytes.TypeSystemClass).Text(ListName).I32(2).Reference(3)
            .Byte(NrbfBytes.SystemClassWithMembersAndTypes).I32(3).Text(ListName).I32(3)
            .Text("_items").Text("_size").Text("_version")
            .Bytes(NrbfBytes.TypeClass, NrbfBytes.TypePrimitive, NrbfBytes.TypePrimitive)
            .Text("PlayerData+LevelInfo[]").I32(2).Byte(NrbfBytes.Int32).Byte(NrbfBytes.Int32)
            .Reference(4).I32(2).I32(2)
            .Byte(NrbfBytes.BinaryArray).I32(4).Byte(0).I32(1).I32(4).Byte(NrbfBytes.TypeClass).Text("PlayerData+LevelInfo").I32(2)
            .Byte(NrbfBytes.ObjectNullMultiple256).Byte(4);
        return b.End().ToArray();
    }

    [Theory]
    [MemberData(nameof(OtherShapes))]
    public void A_graph_of_another_shape_is_refused(string what, byte[] bytes)
    {
        var fault = Assert.Throws<NrbfFormatException>(() => Read(bytes));
        // The fault must also carry a message; the row's description is shown if it doesn't.
        Assert.False(string.IsNullOrEmpty(fault.Message), what);
    }

    [Fact]
    public void A_task_file_is_not_a_save_file()
    {
        // Uses bytes the game itself writes for another kind of data, which must be refused rather
        // than load as an empty record.
        var task = Heatline.Game.Economy.DailyTaskFile.ToBytes(new Heatline.Game.Economy.DailyTask());
        Assert.Throws<NrbfFormatException>(() => Read(task));
    }
}

/*
 * Builds the test data for the save-file tests in two forms: raw streams from Record and
 * PlayerData objects from RecordOf, both fed by the tuples from Entries. Record writes the header,
 * library, root, list and items array first, then the entries that the array refers to. Object ids
 * are worked out from the entry count, so the order of the records and the id formulas must change
 * together.
 */
using Heatline.Game.Progression;
using Heatline.Testing.Storage;

namespace Heatline.Game.Tests.Progression;

/// <summary>Save-file streams built from the format tables, independently of the game's writer.</summary>
internal static class PlayerDataStreams
{
    /// <summary>
    /// The list's type name below repeats this assembly name inside its brackets, so the two must
    /// stay in step.
    /// </summary>
    public const string Lib = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string ListName = "System.Collections.Generic.List`1[[PlayerData+LevelInfo, Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null]]";

    /// <summary>
    /// The record with <paramref name="entries"/> (level, rank, medal), an items array of
    /// <paramref name="capacity"/> whose empty slots <paramref name="nulls"/> writes (the shortest form
    /// when left out), ids shifted by <paramref name="idShift"/>, and, when <paramref name="shareNames"/>,
    /// every entry after the first naming the first entry's string by reference.
    /// </summary>
    public static byte[] Record(
        (int Level, int Rank, int Medal)[] entries,
        int capacity,
        int version,
        Action<NrbfBytes>? nulls = null,
        int idShift = 0,
        bool shareNames = false)
    {
        var n = entries.Length;
        // Shifts away from zero and keeps the sign, because medals use negative ids: with a shift
        // of 500, 4 becomes 504 and -9 becomes -509.
        int Id(int id) => id < 0 ? id - idShift : id + idShift;
        var b = new NrbfBytes().StreamHeader(Id(1)).LibraryRecord(Id(2), Lib)
            .Byte(NrbfBytes.ClassWithMembersAndTypes).I32(Id(1)).Text("PlayerData").I32(1).Text("levels")
            .Byte(NrbfBytes.TypeSystemClass).Text(ListName).I32(Id(2))
            .Reference(Id(3))
            .Byte(NrbfBytes.SystemClassWithMembersAndTypes).I32(Id(3)).Text(ListName).I32(3)
            .Text("_items").Text("_size").Text("_version")
            .Bytes(NrbfBytes.TypeClass, NrbfBytes.TypePrimitive, NrbfBytes.TypePrimitive)
            .Text("PlayerData+LevelInfo[]").I32(Id(2)).Byte(NrbfBytes.Int32).Byte(NrbfBytes.Int32)
            .Reference(Id(4)).I32(n).I32(version)
            .Byte(NrbfBytes.BinaryArray).I32(Id(4)).Byte(0).I32(1).I32(capacity)
            .Byte(NrbfBytes.TypeClass).Text("PlayerData+LevelInfo").I32(Id(2));
        // The array holds only references; the entries follow after its last slot, with ids from 5
        // upwards.
        for (var k = 0; k < n; k++)
        {
            b.Reference(Id(5 + k));
        }

        var empty = capacity - n;
        // A custom writer must fill exactly the empty slots, as nothing here checks it. The
        // default run count is one byte, so more than 255 empty slots need a custom writer.
        if (nulls is not null)
        {
            nulls(b);
        }
        else if (empty == 1)
        {
            b.Byte(NrbfBytes.ObjectNull);
        }
        else if (empty > 1)
        {
            b.Bytes(NrbfBytes.ObjectNullMultiple256, (byte)empty);
        }

        // Strings and medals take turns after the entries. With 3 entries (ids 5 to 7) the first
        // string is 8 and its medal -9, then come 10 and -11, 12 and -13.
        var firstString = Id(n + 5);
        var firstMedal = Id(-(n + 6));
        for (var k = 0; k < n; k++)
        {
            var (level, rank, medal) = entries[k];
            // Only the first entry spells out the class and its members. Later ones name its id,
            // 5, and reuse that layout, as their medals do with the first medal.
            if (k == 0)
            {
                b.Byte(NrbfBytes.ClassWithMembersAndTypes).I32(Id(5)).Text("PlayerData+LevelInfo").I32(5)
                    .Text("levelName").Text("level").Text("medalWon").Text("medalValue").Text("rank")
                    .Bytes(NrbfBytes.TypeString, NrbfBytes.TypePrimitive, NrbfBytes.TypeClass, NrbfBytes.TypePrimitive, NrbfBytes.TypePrimitive)
                    .Byte(NrbfBytes.Int32).Text("PlayerData+Medal").I32(Id(2)).Byte(NrbfBytes.Int32).Byte(NrbfBytes.Int32)
                    .I32(Id(2))
                    .String(firstString, $"Level: {level}")
                    .I32(level)
                    .EnumValue(firstMedal, "PlayerData+Medal", Id(2), medal);
            }
            else
            {
                b.Byte(NrbfBytes.ClassWithId).I32(Id(5 + k)).I32(Id(5));
                if (shareNames)
                {
                    b.Reference(firstString);
                }
                else
                {
                    b.String(Id(n + 5 + 2 * k), $"Level: {level}");
                }

                b.I32(level).Byte(NrbfBytes.ClassWithId).I32(Id(-(n + 6 + 2 * k))).I32(firstMedal).I32(medal);
            }

            // Completes the member order declared above: medalValue, then rank.
            b.I32(medal).I32(rank);
        }

        return b.End().ToArray();
    }

    /// <summary>
    /// Places cycle through 2, 3, 4, 5, 1, so five levels in a row cover each finishing place and
    /// both medal and no-medal entries.
    /// </summary>
    public static (int, int, int)[] Entries(int count) =>
        [.. Enumerable.Range(1, count).Select(l => (l, (l % 5) + 1, (int)PlayerData.LevelInfo.FindMedal((l % 5) + 1)))];

    public static PlayerData RecordOf((int Level, int Rank, int Medal)[] entries)
    {
        var record = new PlayerData();
        // The medal in the tuple is ignored, since LevelCheck works it out from the rank.
        foreach (var (level, rank, _) in entries)
        {
            record.LevelCheck(level, rank);
        }

        return record;
    }
}

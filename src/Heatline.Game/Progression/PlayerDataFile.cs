using Heatline.Engine.Storage.Nrbf;

namespace Heatline.Game.Progression;

/// <summary>
/// The save file's object graph, record for record as players' existing files hold it: the
/// record, its generic list (items array, size, version) and one object per level with the medal
/// as a nested enumeration value. Object ids follow the original serializer's counter: the root
/// 1, the library 2, the list 3, the array 4, the entries 5 onwards, then each entry's name and
/// medal in turn, the medal with a negative id because it is a value nested in its entry.
/// </summary>
public static class PlayerDataFile
{
    public const string Library = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string RecordClass = "PlayerData";
    public const string EntryClass = "PlayerData+LevelInfo";
    public const string MedalClass = "PlayerData+Medal";
    public const string ListClass = "System.Collections.Generic.List`1[[PlayerData+LevelInfo, " + Library + "]]";

    /// <summary>More entries than this is not a record a player can have made; the file is taken as damaged.</summary>
    public const int MaxEntries = 1 << 16;

    private const int LibraryId = 2;
    private const int RootId = 1;
    private const int ListId = 3;
    private const int ArrayId = 4;
    private const int FirstEntryId = 5;

    // A writer describes each class once per stream and refers back to it by layout, so these
    // are shared by every stream.
    private static readonly NrbfClassLayout RecordLayout = new(RecordClass, NrbfMember.SystemClass("levels", ListClass));

    private static readonly NrbfClassLayout ListLayout = new(
        ListClass,
        NrbfMember.Class("_items", EntryClass + "[]", LibraryId),
        NrbfMember.Primitive("_size", NrbfPrimitiveType.Int32),
        NrbfMember.Primitive("_version", NrbfPrimitiveType.Int32));

    private static readonly NrbfClassLayout EntryLayout = new(
        EntryClass,
        NrbfMember.String("levelName"),
        NrbfMember.Primitive("level", NrbfPrimitiveType.Int32),
        NrbfMember.Class("medalWon", MedalClass, LibraryId),
        NrbfMember.Primitive("medalValue", NrbfPrimitiveType.Int32),
        NrbfMember.Primitive("rank", NrbfPrimitiveType.Int32));

    private static readonly NrbfClassLayout MedalLayout = new(MedalClass, NrbfMember.Primitive("value__", NrbfPrimitiveType.Int32));

    private static readonly string[] RecordMembers = ["levels"];
    private static readonly string[] ListMembers = ["_items", "_size", "_version"];
    private static readonly string[] EntryMembers = ["levelName", "level", "medalWon", "medalValue", "rank"];

    /// <summary>Writes <paramref name="record"/> as a whole stream.</summary>
    public static void Write(PlayerData record, Stream stream)
    {
        var levels = record.levels;
        var count = levels.Count;
        using var writer = new NrbfWriter(stream);
        writer.WriteHeader(RootId);
        writer.WriteLibrary(LibraryId, Library);
        writer.WriteClass(RootId, RecordLayout, LibraryId);
        writer.WriteReference(ListId);
        writer.WriteSystemClass(ListId, ListLayout);
        writer.WriteReference(ArrayId);
        writer.WriteInt32(count);

        // The game's list is rebuilt entry by entry at each new level, which leaves its version
        // counter at the entry count.
        writer.WriteInt32(count);
        var capacity = CapacityFor(count);
        writer.WriteClassArray(ArrayId, capacity, EntryClass, LibraryId);
        for (var i = 0; i < count; i++)
        {
            writer.WriteReference(FirstEntryId + i);
        }

        writer.WriteNulls(capacity - count);
        var nextId = FirstEntryId + count;
        for (var i = 0; i < count; i++)
        {
            var entry = levels[i];
            writer.WriteClass(FirstEntryId + i, EntryLayout, LibraryId);
            if (entry.levelName is null)
            {
                writer.WriteNulls(1);
            }
            else
            {
                writer.WriteString(nextId++, entry.levelName);
            }

            writer.WriteInt32(entry.level);
            writer.WriteClass(-nextId++, MedalLayout, LibraryId);
            writer.WriteInt32((int)entry.medalWon);
            writer.WriteInt32(entry.medalValue);
            writer.WriteInt32(entry.rank);
        }

        writer.WriteMessageEnd();
    }

    /// <summary>The record as bytes.</summary>
    public static byte[] ToBytes(PlayerData record)
    {
        using var buffer = new MemoryStream();
        Write(record, buffer);
        return buffer.ToArray();
    }

    /// <summary>Maps a stream's root onto a record; any other graph is refused.</summary>
    /// <exception cref="NrbfFormatException">The graph is not a progress record.</exception>
    public static PlayerData Read(NrbfObject root)
    {
        root.ExpectShape(RecordClass, Library, RecordMembers);
        var list = root.GetObject("levels") ?? throw new NrbfFormatException("the record has no level list");
        list.ExpectShape(ListClass, null, ListMembers);
        var items = list.GetObjectArray("_items", MaxEntries);
        var size = list.GetInt32("_size");
        _ = list.GetInt32("_version");
        if (size < 0 || size > items.Count)
        {
            throw new NrbfFormatException($"the level list claims {size} entries in an array of {items.Count}");
        }

        var record = new PlayerData { levels = new List<PlayerData.LevelInfo>(size) };
        for (var i = 0; i < size; i++)
        {
            var item = items[i] ?? throw new NrbfFormatException($"entry {i} of the level list is null");
            item.ExpectShape(EntryClass, Library, EntryMembers);
            record.levels.Add(new PlayerData.LevelInfo(0, 0)
            {
                levelName = item.GetString("levelName"),
                level = item.GetInt32("level"),
                medalWon = (PlayerData.Medal)item.GetEnum("medalWon", MedalClass),
                medalValue = item.GetInt32("medalValue"),
                rank = item.GetInt32("rank"),
            });
        }

        return record;
    }

    /// <summary>The list capacity the game's list has for <paramref name="count"/> entries: none when empty, else 4, 8, 16, ...</summary>
    public static int CapacityFor(int count)
    {
        if (count == 0)
        {
            return 0;
        }

        var capacity = 4;
        while (capacity < count)
        {
            capacity *= 2;
        }

        return capacity;
    }
}

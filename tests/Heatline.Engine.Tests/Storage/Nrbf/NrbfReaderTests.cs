/*
 * Checks NrbfReader against byte streams assembled record by record with NrbfBytes, so the writer
 * plays no part in the result. Box builds one small valid graph; the tests vary its null runs,
 * date bits, ids or shared string, or they cut and corrupt its bytes. ReadRoot gives the root
 * record, whose getters then fetch members by name and can fail in their turn. Bad input is
 * expected to end in NrbfFormatException, and another exception type fails the test.
 */
using Heatline.Engine.Storage.Nrbf;
using Heatline.Testing.Storage;

namespace Heatline.Engine.Tests.Storage.Nrbf;

public class NrbfReaderTests
{
    private const string Lib = "Lib, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// "Box" with a name, a second name that may share the first's string record, a date, and an
    /// array of four "Item" slots whose nulls are written with <paramref name="nulls"/>.
    /// </summary>
    private static byte[] Box(Action<NrbfBytes> nulls, ulong kindBits = 2, bool shareName = false, int idBase = 0)
    {
        // Type codes for the four members come first, then extra details for the two that need
        // them: DateTime for "when", and "Item[]" with its library id for "items". The id after
        // those is the library of "Box" itself, and the member values follow in declaration order.
        var b = new NrbfBytes().StreamHeader(1 + idBase).LibraryRecord(2 + idBase, Lib)
            .Byte(NrbfBytes.ClassWithMembersAndTypes).I32(1 + idBase).Text("Box").I32(4)
            .Text("name").Text("alias").Text("when").Text("items")
            .Bytes(NrbfBytes.TypeString, NrbfBytes.TypeString, NrbfBytes.TypePrimitive, NrbfBytes.TypeClass)
            .Byte(NrbfBytes.DateTime).Text("Item[]").I32(2 + idBase).I32(2 + idBase)
            .String(3 + idBase, "first");
        if (shareName)
        {
            b.Reference(3 + idBase);
        }
        else
        {
            b.String(4 + idBase, "second");
        }

        // Ticks fill the low 62 bits and the kind sits in the top two. With kindBits 2 the sign
        // bit is set, so the long is negative and a reader has to mask before using it as ticks.
        b.I64((long)((ulong)new DateTime(2024, 5, 6, 7, 8, 9).Ticks | (kindBits << 62)))
            .Reference(5 + idBase)
            .Byte(NrbfBytes.BinaryArray).I32(5 + idBase).Byte(0).I32(1).I32(4).Byte(NrbfBytes.TypeClass).Text("Item").I32(2 + idBase)
            .Reference(6 + idBase);
        // The array declares four slots and the reference to object 6 takes the first, so the
        // callback has to write nulls for exactly three.
        nulls(b);
        // The item's record comes after the array that points at it, which makes slot 0 a forward
        // reference.
        b.Byte(NrbfBytes.ClassWithMembersAndTypes).I32(6 + idBase).Text("Item").I32(1).Text("v")
            .Byte(NrbfBytes.TypePrimitive).Byte(NrbfBytes.Int32).I32(2 + idBase).I32(42)
            .End();
        return b.ToArray();
    }

    /// <summary>
    /// The same three nulls in each encoding; "mixed" is one single null followed by a run of two.
    /// </summary>
    public static TheoryData<string, Action<NrbfBytes>> NullForms => new()
    {
        { "three single nulls", b => b.Bytes(NrbfBytes.ObjectNull, NrbfBytes.ObjectNull, NrbfBytes.ObjectNull) },
        { "one-byte run", b => b.Bytes(NrbfBytes.ObjectNullMultiple256, 3) },
        { "four-byte run", b => b.Byte(NrbfBytes.ObjectNullMultiple).I32(3) },
        { "mixed", b => b.Bytes(NrbfBytes.ObjectNull, NrbfBytes.ObjectNullMultiple256, 2) },
    };

    [Theory]
    [MemberData(nameof(NullForms))]
    public void Every_form_of_null_run_fills_array_slots(string form, Action<NrbfBytes> nulls)
    {
        var root = NrbfReader.ReadRoot(Box(nulls));

        var items = root.GetObjectArray("items", 100);
        // Assert.True is used for its message, which names the null form that failed.
        Assert.True(items.Count == 4, form);
        Assert.Equal(42, items[0]!.GetInt32("v"));
        Assert.All(items.Skip(1), Assert.Null);
    }

    [Theory]
    [InlineData(0UL)]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    public void Dates_keep_their_ticks_whatever_the_kind_bits(ulong kindBits)
    {
        // Bytes 13, 3 are the one-byte null run with a count of three, filling slots 1 to 3.
        var root = NrbfReader.ReadRoot(Box(b => b.Bytes(13, 3), kindBits));
        Assert.Equal(new DateTime(2024, 5, 6, 7, 8, 9).Ticks, root.GetDateTime("when").Ticks);
    }

    [Fact]
    public void A_string_shared_by_reference_reads_as_the_same_text()
    {
        var root = NrbfReader.ReadRoot(Box(b => b.Bytes(13, 3), shareName: true));
        Assert.Equal("first", root.GetString("name"));
        Assert.Equal("first", root.GetString("alias"));
    }

    [Fact]
    public void References_resolve_by_id_not_by_position()
    {
        // The ids become 1001 to 1006, so a reader that took an id for an index into the records
        // would fail here.
        var root = NrbfReader.ReadRoot(Box(b => b.Bytes(13, 3), idBase: 1000));
        Assert.Equal("Box", root.TypeName);
        Assert.Equal(Lib, root.LibraryName);
        // The limit equals the array's length of four and is accepted; a limit of 3 is refused in
        // the shape test, so the bound is inclusive.
        Assert.Equal(42, root.GetObjectArray("items", 4)[0]!.GetInt32("v"));
    }

    [Fact]
    public void Shape_checks_and_accessors_report_mismatches_as_format_faults()
    {
        var root = NrbfReader.ReadRoot(Box(b => b.Bytes(13, 3)));
        root.ExpectShape("Box", Lib, "name", "alias", "when", "items");

        // The refusals cover, in turn, a wrong type name, a wrong library, a member left out, and
        // the right members in the wrong order.
        Assert.Throws<NrbfFormatException>(() => root.ExpectShape("Crate", null, "name", "alias", "when", "items"));
        Assert.Throws<NrbfFormatException>(() => root.ExpectShape("Box", "Other", "name", "alias", "when", "items"));
        Assert.Throws<NrbfFormatException>(() => root.ExpectShape("Box", null, "name", "alias", "when"));
        Assert.Throws<NrbfFormatException>(() => root.ExpectShape("Box", null, "name", "alias", "items", "when"));
        // The getters fail on a member of another type, an unknown name, a string asked for as an
        // array, and an array of four read with a limit of 3.
        Assert.Throws<NrbfFormatException>(() => root.GetInt32("name"));
        Assert.Throws<NrbfFormatException>(() => root.GetString("missing"));
        Assert.Throws<NrbfFormatException>(() => root.GetObjectArray("name", 4));
        Assert.Throws<NrbfFormatException>(() => root.GetObjectArray("items", 3));
    }

    [Fact]
    public void An_array_claiming_absurdly_many_elements_is_refused_before_it_is_built()
    {
        // The null run matches the claimed length, so the stream agrees with itself and takes few
        // bytes. The caller's limit of 65536 is what must stop it: allocating int.MaxValue
        // references would raise OutOfMemoryException, which is not the type asserted.
        var bytes = new NrbfBytes().StreamHeader().LibraryRecord(2, Lib)
            .Byte(NrbfBytes.ClassWithMembersAndTypes).I32(1).Text("Box").I32(1).Text("items")
            .Byte(NrbfBytes.TypeClass).Text("Item[]").I32(2).I32(2).Reference(3)
            .Byte(NrbfBytes.BinaryArray).I32(3).Byte(0).I32(1).I32(int.MaxValue).Byte(NrbfBytes.TypeClass).Text("Item").I32(2)
            .Byte(NrbfBytes.ObjectNullMultiple).I32(int.MaxValue)
            .End().ToArray();

        Assert.Throws<NrbfFormatException>(() => NrbfReader.ReadRoot(bytes).GetObjectArray("items", 1 << 16));
    }

    /// <summary>
    /// The cases run from no bytes at all to nearly valid: a well-formed stream whose root is text,
    /// and a full Box without its last byte, the end record.
    /// </summary>
    public static TheoryData<string, byte[]> NotAnObjectGraph => new()
    {
        { "empty", [] },
        { "text file", "{\"levels\": []}"u8.ToArray() },
        { "root is a string", new NrbfBytes().StreamHeader().String(1, "hello").End().ToArray() },
        { "no end record", Box(b => b.Bytes(13, 3))[..^1] },
    };

    [Theory]
    [MemberData(nameof(NotAnObjectGraph))]
    public void Streams_that_are_not_an_object_graph_are_format_faults(string what, byte[] bytes)
    {
        var fault = Assert.Throws<NrbfFormatException>(() => NrbfReader.ReadRoot(bytes));
        Assert.False(string.IsNullOrEmpty(fault.Message), what);
    }

    [Fact]
    public void A_reference_to_no_object_is_a_format_fault_when_it_is_read()
    {
        // No record carries id 99, though the stream is otherwise complete and properly ended.
        var bytes = new NrbfBytes().StreamHeader().LibraryRecord(2, Lib)
            .Byte(NrbfBytes.ClassWithMembersAndTypes).I32(1).Text("Box").I32(1).Text("name")
            .Byte(NrbfBytes.TypeString).I32(2).Reference(99).End().ToArray();

        Assert.Throws<NrbfFormatException>(() => NrbfReader.ReadRoot(bytes).GetString("name"));
    }

    [Fact]
    public void Every_truncation_of_a_valid_stream_is_a_format_fault()
    {
        var whole = Box(b => b.Bytes(13, 3));
        // The loop stops one short of the full length, so the last cut lacks just the end record.
        // Assert.Throws wants the exact type, so an end-of-stream or index exception would fail
        // the test.
        for (var length = 0; length < whole.Length; length++)
        {
            var cut = whole[..length];
            Assert.Throws<NrbfFormatException>(() => ReadEverything(cut));
        }
    }

    [Fact]
    public void Random_bytes_and_flipped_bytes_give_format_faults_or_a_graph_never_another_exception()
    {
        // The fixed seed gives the same inputs on each run, so a failure can be repeated.
        var random = new System.Random(20240506);
        var whole = Box(b => b.Bytes(13, 3));
        for (var round = 0; round < 2000; round++)
        {
            byte[] bytes;
            if (round % 2 == 0)
            {
                bytes = new byte[random.Next(0, 200)];
                random.NextBytes(bytes);
                // Pure noise would seldom get past the header, so every fourth round copies in the
                // 17 valid header bytes when there is room for them and noise after them.
                if (bytes.Length > 17 && round % 4 == 0)
                {
                    whole.AsSpan(0, 17).CopyTo(bytes);
                }
            }
            else
            {
                // Odd rounds change one byte of a copy, leaving the shared array intact for later
                // rounds. The new value may equal the old one, so a successful read is a
                // legitimate outcome.
                bytes = (byte[])whole.Clone();
                bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            }

            try
            {
                ReadEverything(bytes);
            }
            catch (NrbfFormatException)
            {
            }
        }
    }

    // Touches every member the way a mapping would, so faults hidden in lazily read records surface.
    private static void ReadEverything(byte[] bytes)
    {
        var root = NrbfReader.ReadRoot(bytes);
        // Checked before the getters: a corrupted type or member name ends the read here as a
        // format fault.
        root.ExpectShape("Box", Lib, "name", "alias", "when", "items");
        _ = root.GetString("name");
        _ = root.GetString("alias");
        _ = root.GetDateTime("when");
        foreach (var item in root.GetObjectArray("items", 100))
        {
            // Null slots are legal in a graph, so they are skipped and not treated as faults.
            _ = item?.GetInt32("v");
        }
    }
}

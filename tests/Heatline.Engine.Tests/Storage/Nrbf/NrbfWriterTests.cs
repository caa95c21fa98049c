/*
 * Compares what NrbfWriter emits with expected bytes, given as literals or built with NrbfBytes.
 * Written runs a callback against a writer over a memory stream and returns the result, so a test
 * can look at a lone record without a surrounding graph. The reader is not involved, which keeps a
 * mistake shared by both sides from cancelling out.
 */
using Heatline.Engine.Storage.Nrbf;
using Heatline.Testing.Storage;

namespace Heatline.Engine.Tests.Storage.Nrbf;

public class NrbfWriterTests
{
    private static byte[] Written(Action<NrbfWriter> write)
    {
        using var buffer = new MemoryStream();
        // The inner using disposes the writer before the bytes are taken, so output it might still
        // hold back is included.
        using (var writer = new NrbfWriter(buffer))
        {
            write(writer);
        }

        return buffer.ToArray();
    }

    [Fact]
    public void Records_are_laid_out_as_the_format_tables_say()
    {
        var layout = new NrbfClassLayout(
            "Box",
            NrbfMember.String("name"),
            NrbfMember.Primitive("count", NrbfPrimitiveType.Int32),
            NrbfMember.Class("inner", "Inner", 2),
            NrbfMember.SystemClass("list", "System.Sys"));
        // The calls exercise record layouts and do not form a readable graph: objects 4 and 5 are
        // never written, and object 6 gets no member values.
        var actual = Written(w =>
        {
            w.WriteHeader(1);
            w.WriteLibrary(2, "Lib");
            w.WriteClass(1, layout, 2);
            w.WriteString(3, "é");
            w.WriteInt32(-2);
            w.WriteReference(4);
            w.WriteReference(5);
            w.WriteClass(6, layout, 2);
            w.WriteMessageEnd();
        });

        // After the names come the member type codes 1, 0, 4, 3, then details for the last three:
        // 8 for Int32, "Inner" with library 2, and "System.Sys" without a library. The final 2 is
        // the library of "Box". The string's length prefix is 2 because "é" takes two bytes in
        // UTF-8.
        var expected = new NrbfBytes()
            .Bytes(0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0)
            .Bytes(12, 2, 0, 0, 0, 3, (byte)'L', (byte)'i', (byte)'b')
            .Byte(5).I32(1).Text("Box").I32(4).Text("name").Text("count").Text("inner").Text("list")
            .Bytes(1, 0, 4, 3).Byte(8).Text("Inner").I32(2).Text("System.Sys").I32(2)
            .Bytes(6, 3, 0, 0, 0, 2, 0xC3, 0xA9)
            .Bytes(0xFE, 0xFF, 0xFF, 0xFF)
            .Bytes(9, 4, 0, 0, 0, 9, 5, 0, 0, 0)
            .Bytes(1, 6, 0, 0, 0, 1, 0, 0, 0) // the second object of a class refers to the first's description
            .Byte(11)
            .ToArray();
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// The cases sit on the boundaries: no bytes for zero, a single record for one, a one-byte
    /// count up to 255 and a four-byte count from 256. 70000 is 0x00011170, stored low byte first.
    /// </summary>
    [Theory]
    [InlineData(0, new byte[0])]
    [InlineData(1, new byte[] { 10 })]
    [InlineData(2, new byte[] { 13, 2 })]
    [InlineData(255, new byte[] { 13, 255 })]
    [InlineData(256, new byte[] { 14, 0, 1, 0, 0 })]
    [InlineData(70000, new byte[] { 14, 0x70, 0x11, 0x01, 0 })]
    public void Null_runs_take_the_shortest_form(int count, byte[] expected)
    {
        Assert.Equal(expected, Written(w => w.WriteNulls(count)));
    }

    [Theory]
    [InlineData(DateTimeKind.Unspecified, 0UL)]
    [InlineData(DateTimeKind.Utc, 1UL)]
    [InlineData(DateTimeKind.Local, 2UL)]
    public void A_date_carries_its_ticks_low_and_its_kind_in_the_top_two_bits(DateTimeKind kind, ulong kindBits)
    {
        // The extra ticks fill the digits below a second, so rounding to seconds or milliseconds
        // would show.
        var value = new DateTime(2024, 5, 6, 7, 8, 9, kind).AddTicks(1234567);
        var expected = new NrbfBytes().I64((long)((ulong)value.Ticks | (kindBits << 62))).ToArray();
        Assert.Equal(expected, Written(w => w.WriteDateTime(value)));
    }

    [Fact]
    public void A_long_string_gets_a_multi_byte_length()
    {
        var text = new string('x', 200);
        var bytes = Written(w => w.WriteString(7, text));
        // 200 does not fit in seven bits: its low seven bits, 0x48, gain the continuation bit and
        // become 0xC8, and the remaining 1 follows. One record byte, four id bytes and two length
        // bytes make 7.
        Assert.Equal(new byte[] { 6, 7, 0, 0, 0, 0xC8, 0x01 }, bytes[..7]);
        Assert.Equal(7 + 200, bytes.Length);
    }

    [Fact]
    public void An_array_record_names_its_element_class_and_library()
    {
        // The call writes the array's header alone; its eight elements are left to the caller.
        var expected = new NrbfBytes().Byte(7).I32(4).Byte(0).I32(1).I32(8).Byte(4).Text("A+B").I32(2).ToArray();
        Assert.Equal(expected, Written(w => w.WriteClassArray(4, 8, "A+B", 2)));
    }
}

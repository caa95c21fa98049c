using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Heatline.Engine.Input;
using Heatline.Engine.Mathematics;
using Heatline.Engine.Storage;

namespace Heatline.Game.Replays;

/// <summary>
/// The replay file: a signature, the format version, the file's length, the header and results,
/// the input stream, and a CRC-32 of all of it, so that a truncated, damaged or foreign file is
/// told apart from a replay before anything is built from it.
/// </summary>
public static class ReplayFile
{
    /// <summary>The replay files' extension.</summary>
    public const string Extension = ".hlreplay";

    /// <summary>The format this game writes and reads.</summary>
    public const int FormatVersion = 3;

    private static readonly byte[] Signature = "HLREPLAY"u8.ToArray();
    /// <summary>
    /// Signature, format and length take 8 + 2 + 4 = 14 bytes, so the body starts at offset 14.
    /// Encode and Decode also use the offsets 8 and 10 directly.
    /// </summary>
    private const int FixedStart = 8 + 2 + 4;
    private const int MaxFileBytes = 16 << 20;

    /// <summary>
    /// The most frames a replay can hold: a race is recorded up to its time limit and one frame
    /// past it. A file claiming more (billions, in the runs of unchanged frames) is damaged: replayed,
    /// it held the game for minutes, and as a level's best run it froze that level's start.
    /// </summary>
    public const int MaxFrames = (int)(Simulation.RaceSimulator.TimeLimitSeconds * ReplayResults.FramesPerSecond) + 1;

    // The most a frame can take in the stream (every part changed, every finger moved), times the
    // most frames: a stated length cannot unpack a small file into a large allocation.
    private const int MaxBytesPerFrame = 256;
    private const int MaxInputBytes = MaxFrames * MaxBytesPerFrame;
    /// <summary>
    /// Counted in UTF-8 bytes, not characters, and applied on writing as well as reading, so a
    /// text's length fits the single byte in front of it.
    /// </summary>
    private const int MaxText = 64;
    private const int MaxRacers = 8;

    /// <summary>The bytes of <paramref name="replay"/>'s file.</summary>
    public static byte[] Encode(Replay replay)
    {
        var header = replay.Header;
        var results = replay.Results;
        var body = new List<byte>(replay.Input.Length + 128);
        Text(body, header.GameVersion);
        Number(body, (ulong)header.Level);
        Text(body, header.LevelHash);
        body.Add((byte)header.Start);
        Word(body, (uint)header.Seed);
        Word(body, header.Random.S0);
        Word(body, header.Random.S1);
        Word(body, header.Random.S2);
        Word(body, header.Random.S3);
        Text(body, header.Uniform);
        // No count is written before these, and Decode reads three, so the header must hold
        // exactly three.
        foreach (var count in header.PowerUps)
        {
            Number(body, (ulong)count);
        }

        Number(body, (ulong)header.TutorialDone);
        Number(body, header.HeldBefore.Low);
        Number(body, header.HeldBefore.High);
        body.Add((byte)results.PlayerSlot);
        Number(body, (ulong)results.StartFrame);
        body.Add((byte)results.FinishFrames.Length);
        // One index walks both arrays, so FinishOrder must be at least as long as FinishFrames. A
        // finish frame of 0 means the racer did not cross the line, as ReplayCheck reads it.
        for (var i = 0; i < results.FinishFrames.Length; i++)
        {
            Number(body, (ulong)results.FinishFrames[i]);
            Number(body, (ulong)results.FinishOrder[i]);
        }

        Number(body, (ulong)replay.InputFrames);
        // Both lengths are stored: the unpacked one sizes the array that Unpack fills, the packed
        // one says how many bytes to take from the body.
        var packed = Pack(replay.Input);
        Number(body, (ulong)replay.Input.Length);
        Number(body, (ulong)packed.Length);
        body.AddRange(packed);

        // The stated length includes the fixed start and the checksum: a body of 100 bytes gives
        // 14 + 100 + 4 = 118.
        var total = FixedStart + body.Count + 4;
        var file = new byte[total];
        Signature.CopyTo(file, 0);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(8), FormatVersion);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(10), (uint)total);
        body.CopyTo(file, FixedStart);
        // Must come last, since the checksum covers everything before it, signature and length
        // included.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(total - 4), Crc32.Of(file.AsSpan(0, total - 4)));
        return file;
    }

    /// <summary>The replay in <paramref name="file"/>.</summary>
    /// <exception cref="ReplayFileException">When the bytes are not a whole, undamaged replay of this format; the message says what is wrong.</exception>
    public static Replay Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature))
        {
            throw new ReplayFileException("it is not a Heatline replay file");
        }

        if (file.Length < FixedStart + 4)
        {
            throw new ReplayFileException($"it is cut short ({file.Length} bytes, too few for a replay)");
        }

        var format = BinaryPrimitives.ReadUInt16LittleEndian(file[8..]);
        var declared = BinaryPrimitives.ReadUInt32LittleEndian(file[10..]);
        if (declared > MaxFileBytes || declared < FixedStart + 4)
        {
            throw new ReplayFileException("it is damaged (its length field is impossible)");
        }

        if (file.Length < declared)
        {
            throw new ReplayFileException($"it is cut short ({file.Length} of its {declared} bytes)");
        }

        if (format != FormatVersion)
        {
            throw new ReplayFileException(format > FormatVersion
                ? $"it was made by a newer game (replay format {format}; this game reads format {FormatVersion})"
                : $"it is in an old replay format ({format}; this game reads format {FormatVersion})",
                otherFormat: true);
        }

        var whole = file[..(int)declared];
        if (Crc32.Of(whole[..^4]) != BinaryPrimitives.ReadUInt32LittleEndian(whole[^4..]))
        {
            throw new ReplayFileException("it is damaged (its checksum does not match its contents)");
        }

        // Past the checksum only a file written wrongly can fail these; they still must not crash.
        var reader = new Reader(whole[FixedStart..^4].ToArray());
        var gameVersion = reader.Text();
        var level = reader.Count(100_000);
        var levelHash = reader.Text();
        var start = reader.Byte();
        if (start > (int)ReplayStart.SceneFlow)
        {
            throw new ReplayFileException("it is damaged (it names a way of starting a race that does not exist)");
        }

        var seed = (int)reader.Word();
        var random = new RandomState(reader.Word(), reader.Word(), reader.Word(), reader.Word());
        if ((random.S0 | random.S1 | random.S2 | random.S3) == 0)
        {
            throw new ReplayFileException("it is damaged (its random state is empty)");
        }

        var uniform = reader.Text();
        int[] powerUps = [reader.Count(int.MaxValue), reader.Count(int.MaxValue), reader.Count(int.MaxValue)];
        var tutorialDone = reader.Count(int.MaxValue);
        var held = KeySet.FromWords(reader.Number(), reader.Number());
        var playerSlot = reader.Byte();
        var startFrame = reader.Count(MaxFrames);
        var racers = reader.Byte();
        if (racers > MaxRacers || playerSlot > racers)
        {
            throw new ReplayFileException("it is damaged (its field of racers is impossible)");
        }

        var finishFrames = new int[racers];
        var finishOrder = new int[racers];
        for (var i = 0; i < racers; i++)
        {
            finishFrames[i] = reader.Count(MaxFrames);
            finishOrder[i] = reader.Count(racers);
        }

        var inputFrames = reader.Count(MaxFrames);
        var inputLength = reader.Count(MaxInputBytes);
        var input = Unpack(reader.Bytes(reader.Count(MaxFileBytes)), inputLength);
        if (!reader.AtEnd)
        {
            throw new ReplayFileException("it is damaged (there are bytes after the recorded input)");
        }

        var frames = ReplayInputReader.CountFrames(input, MaxFrames);
        if (frames != inputFrames)
        {
            throw new ReplayFileException($"it is damaged (it says {inputFrames} frames of input but holds {frames})");
        }

        return new Replay(
            new ReplayHeader(gameVersion, level, levelHash, (ReplayStart)start, seed, random, uniform, powerUps, tutorialDone, held),
            inputFrames,
            input,
            new ReplayResults(playerSlot, startFrame, finishFrames, finishOrder));
    }

    /// <summary>The replay in the file at <paramref name="path"/>.</summary>
    /// <exception cref="FileNotFoundException">When there is no such file.</exception>
    /// <exception cref="ReplayFileException">When it is no replay, or a damaged one, or cannot be read.</exception>
    public static Replay Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = RegularFile.Read(path, MaxFileBytes);
        }
        catch (FileNotFoundException)
        {
            throw new FileNotFoundException($"there is no file \"{path}\"", path);
        }
        catch (RefusedFileException e)
        {
            throw new ReplayFileException($"it is no replay: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFileException($"it cannot be read ({e.Message})");
        }

        return Decode(bytes);
    }

    // The input stream is deflated: runs of the same finger movements and tilts pack well.
    private static byte[] Pack(byte[] input)
    {
        using var packed = new MemoryStream();
        // This inner block has to end before ToArray, because disposing the deflate stream writes
        // out the last of the compressed data.
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            deflate.Write(input);
        }

        return packed.ToArray();
    }

    /// <summary>
    /// The result has exactly the stated length: a stream that ends sooner raises
    /// EndOfStreamException and one that goes on is caught by reading one more byte, so packed data
    /// cannot expand past the bound Decode set.
    /// </summary>
    private static byte[] Unpack(byte[] packed, int length)
    {
        var input = new byte[length];
        try
        {
            using var deflate = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress);
            deflate.ReadExactly(input);

            // A stream that goes on past its stated length is not the one that was written.
            if (deflate.ReadByte() >= 0)
            {
                throw new ReplayFileException("it is damaged (its recorded input is longer than it says)");
            }
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            throw new ReplayFileException("it is damaged (its recorded input cannot be unpacked)");
        }

        return input;
    }

    /// <summary>
    /// Refuses a long text instead of cutting it, since a shortened version or hash would no longer
    /// match in ReplayCompatibility.
    /// </summary>
    private static void Text(List<byte> body, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        if (bytes.Length > MaxText)
        {
            throw new ArgumentException($"'{text}' is longer than a replay keeps", nameof(text));
        }

        body.Add((byte)bytes.Length);
        body.AddRange(bytes);
    }

    private static void Word(List<byte> body, uint word)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, word);
        body.AddRange(bytes);
    }

    /// <summary>
    /// Writes seven bits a byte, lowest first, with the top bit set on all but the last. 300
    /// becomes 0xAC 0x02: its low seven bits are 44, plus 0x80, and 300 &gt;&gt; 7 is 2. Zero takes
    /// one byte.
    /// </summary>
    private static void Number(List<byte> body, ulong value)
    {
        while (value >= 0x80)
        {
            body.Add((byte)(value | 0x80));
            value >>= 7;
        }

        body.Add((byte)value);
    }

    /// <summary>
    /// Walks the body from front to back. Each read moves the position on, so the order of calls in
    /// Decode is the layout of the file.
    /// </summary>
    private sealed class Reader(byte[] bytes)
    {
        private int _position;

        public bool AtEnd => _position == bytes.Length;

        public int Byte()
        {
            Need(1);
            return bytes[_position++];
        }

        public uint Word()
        {
            Need(4);
            var word = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(_position));
            _position += 4;
            return word;
        }

        public string Text()
        {
            var length = Byte();
            if (length > MaxText)
            {
                throw new ReplayFileException("it is damaged (a name in it is too long)");
            }

            Need(length);
            var text = Encoding.UTF8.GetString(bytes, _position, length);
            _position += length;
            return text;
        }

        public byte[] Bytes(int count)
        {
            Need(count);
            var result = bytes.AsSpan(_position, count).ToArray();
            _position += count;
            return result;
        }

        /// <summary>
        /// Compares as ulong before casting, so a huge number is refused instead of wrapping to a
        /// negative or small int.
        /// </summary>
        public int Count(int max)
        {
            var value = Number();
            if (value > (ulong)max)
            {
                throw new ReplayFileException("it is damaged (a number in it is out of range)");
            }

            return (int)value;
        }

        public ulong Number()
        {
            ulong value = 0;
            // Shifts run from 0 to 63 in steps of 7, so a number has at most ten bytes; a tenth
            // that still asks for more is damage.
            for (var shift = 0; shift < 64; shift += 7)
            {
                var b = (byte)Byte();
                value |= (ulong)(b & 0x7F) << shift;
                if (b < 0x80)
                {
                    return value;
                }
            }

            throw new ReplayFileException("it is damaged (a number in it is too long)");
        }

        /// <summary>
        /// Called before each read. The sum cannot overflow, since the body and the largest count
        /// asked for are both held to MaxFileBytes.
        /// </summary>
        private void Need(int count)
        {
            if (_position + count > bytes.Length)
            {
                throw new ReplayFileException("it is damaged (it ends in the middle of its header)");
            }
        }
    }
}

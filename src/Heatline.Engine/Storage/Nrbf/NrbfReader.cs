using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace Heatline.Engine.Storage.Nrbf;

/// <summary>
/// Reads a whole stream of the .NET remoting binary format into records, never into the types it
/// names: references are resolved by object id, null runs of every form are expanded, and
/// anything malformed, truncated or inconsistent is reported as <see cref="NrbfFormatException"/>.
/// </summary>
public static class NrbfReader
{
    /// <summary>Reads <paramref name="content"/> up to its end record and returns its root object.</summary>
    /// <exception cref="NrbfFormatException">The content is not a complete, well-formed stream whose root is an object.</exception>
    public static NrbfObject ReadRoot(byte[] content)
    {
        ArgumentNullException.ThrowIfNull(content);
        using var stream = new MemoryStream(content, writable: false);
        SerializationRecord root;
        try
        {
            if (!NrbfDecoder.StartsWithPayloadHeader(content))
            {
                throw new NrbfFormatException("it does not start with a stream header");
            }

            root = NrbfDecoder.Decode(stream, leaveOpen: true);
        }
        catch (Exception e) when (IsFormatFault(e))
        {
            throw new NrbfFormatException($"it is not a complete stream: {e.Message}", e);
        }

        // Bytes after the end record are ignored, as the original reader ignored them: the graph
        // before them is complete and checked.
        return root is ClassRecord record
            ? new NrbfObject(record)
            : throw new NrbfFormatException($"its root is a {root.RecordType} record, not an object");
    }

    /// <summary>
    /// The faults that the decoder and its records raise for content they cannot make sense of;
    /// anything else is a real bug and is left to escape.
    /// </summary>
    internal static bool IsFormatFault(Exception e) =>
        e is SerializationException or NotSupportedException or EndOfStreamException or DecoderFallbackException
            or ArgumentException or InvalidOperationException or InvalidCastException or OverflowException
            or FormatException or KeyNotFoundException or IOException;
}

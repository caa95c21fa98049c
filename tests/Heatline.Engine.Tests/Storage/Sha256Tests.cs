/*
 * Checks the engine's SHA-256 through both of its entrances. The one-shot HashData is held to
 * known digests of ASCII text, written as lowercase hex. The incremental path, any number of
 * Append calls and then one Finish, is held to the runtime's own implementation over many lengths
 * and splits. Finish ends the object's use, so a later Append or Finish must throw.
 */
using System.Text;
using Heatline.Engine.Storage;

namespace Heatline.Engine.Tests.Storage;

public sealed class Sha256Tests
{
    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq", "248d6a61d20638b8e5c026930c3e6039a33ce45964ff2167f6ecedd419db06c1")]
    public void The_standard_examples_hash_as_published(string text, string expected) =>
        Assert.Equal(expected, Convert.ToHexStringLower(Sha256.HashData(Encoding.ASCII.GetBytes(text))));

    [Fact]
    public void Any_length_appended_in_any_pieces_hashes_as_the_runtime_does()
    {
        var random = new Random(32);
        // Every length around the block (64) and padding (56) boundaries, and a long one.
        foreach (var length in Enumerable.Range(0, 200).Append(100_003))
        {
            var data = new byte[length];
            random.NextBytes(data);
            var hash = new Sha256();
            for (var at = 0; at < length;)
            {
                // The upper bound is exclusive, so a piece holds 0 to 149 bytes: it may be empty,
                // which just goes round again, or span more than two 64-byte blocks.
                var piece = Math.Min(length - at, random.Next(0, 150));
                hash.Append(data.AsSpan(at, piece));
                at += piece;
            }

            Assert.Equal(System.Security.Cryptography.SHA256.HashData(data), hash.Finish());
        }
    }

    [Fact]
    public void A_finished_hash_takes_nothing_more()
    {
        var hash = new Sha256();
        hash.Finish();
        Assert.Throws<ObjectDisposedException>(() => hash.Append([1]));
        Assert.Throws<ObjectDisposedException>(() => hash.Finish());
    }
}

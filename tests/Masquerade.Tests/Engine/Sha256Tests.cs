/*
 * Checks the engine's own SHA-256 in two ways: as hex text through SaveManifest.Hash against known
 * digests, and as raw bytes through Sha256.Hash against the .NET implementation.
 */
using System.Security.Cryptography;
using System.Text;
using Masquerade.Engine;

namespace Masquerade.Tests.Engine;

public class Sha256Tests
{
    /// <summary>
    /// The last message is 56 bytes long, so its padding spills into a second block.
    /// </summary>
    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq", "248d6a61d20638b8e5c026930c3e6039a33ce45964ff2167f6ecedd419db06c1")]
    public void KnownMessagesHashToTheirPublishedDigests(string message, string digest) =>
        Assert.Equal(digest, SaveManifest.Hash(Encoding.ASCII.GetBytes(message)));

    // Every length round the padding's edges (55/56 bytes, one and two whole blocks) and a save-sized file.
    [Fact]
    public void AgreesWithTheFrameworksHashAtEveryLengthRoundTheBlockEdges()
    {
        // The fixed seed makes a failure repeatable.
        var random = new Random(7);
        var bytes = new byte[5000];
        random.NextBytes(bytes);
        Span<byte> ours = stackalloc byte[Sha256.HashBytes];
        // Padding takes at least 9 bytes: 55 + 9 fills one 64-byte block, 56 + 9 needs two.
        // Lengths 0 to 199 cross that edge in each of the first three blocks.
        foreach (int length in Enumerable.Range(0, 200).Append(4099).Append(5000))
        {
            Sha256.Hash(bytes.AsSpan(0, length), ours);
            Assert.True(ours.SequenceEqual(SHA256.HashData(bytes.AsSpan(0, length))), "length " + length);
        }
    }
}

/*
 * Checks the platform's own SHA-256 against a fixed digest for "abc" and against .NET's
 * implementation for generated messages, comparing both as lowercase hex.
 */
using System.Text;
using Glidecube.Platform;

namespace Glidecube.Tests.Services;

public class Sha256Tests
{
    [Fact]
    public void A_known_message_hashes_to_its_published_digest() =>
        Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad", Hex(Encoding.ASCII.GetBytes("abc")));

    // Around each place the padding changes: the length fits in the last block, just does not, whole blocks.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(55)]
    [InlineData(56)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(119)]
    [InlineData(120)]
    [InlineData(128)]
    [InlineData(1000)]
    public void Matches_the_platforms_hash_at_every_length(int length)
    {
        var message = new byte[length];
        // Seeding with the length gives each case the same bytes on every run, so a failure can be
        // repeated.
        new Random(length).NextBytes(message);
        Assert.Equal(Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(message)), Hex(message));
    }

    private static string Hex(byte[] message)
    {
        // HashData writes into the caller's buffer, so it is sized to one digest.
        var hash = new byte[Sha256.HashSizeInBytes];
        Sha256.HashData(message, hash);
        return Convert.ToHexStringLower(hash);
    }
}

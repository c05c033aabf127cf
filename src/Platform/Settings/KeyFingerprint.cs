using System.Text;

namespace Glidecube.Platform;

/// <summary>A short, one-way mark of a key, so logs can tell keys apart without showing them.</summary>
public static class KeyFingerprint
{
    /// <summary>"#" and the first 8 hexadecimal digits of the key's SHA-256.</summary>
    public static string Of(string key)
    {
        Span<byte> hash = stackalloc byte[Sha256.HashSizeInBytes];
        Sha256.HashData(Encoding.UTF8.GetBytes(key), hash);
        return "#" + Convert.ToHexStringLower(hash[..4]);
    }
}

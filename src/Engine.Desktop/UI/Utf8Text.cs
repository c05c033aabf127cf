using System.Text;

namespace Glidecube.Engine.Desktop;

/// <summary>
/// Turns text into the NUL-terminated UTF-8 that raylib's text functions read, in one reused buffer, so
/// that measuring and drawing text does not allocate per call (the string overloads marshal every time).
/// </summary>
internal sealed class Utf8Text
{
    private byte[] _bytes = new byte[256];

    /// <summary>The buffer holding <paramref name="text"/> as UTF-8 followed by a zero byte; valid until the next call.</summary>
    public byte[] Encode(ReadOnlySpan<char> text)
    {
        int most = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_bytes.Length < most) _bytes = new byte[Math.Max(most, _bytes.Length * 2)];
        int length = Encoding.UTF8.GetBytes(text, _bytes);
        _bytes[length] = 0;
        return _bytes;
    }
}

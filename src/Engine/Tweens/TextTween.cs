namespace Glidecube.Engine;

/// <summary>
/// Reveals a text left to right. With scrambling, the part not yet revealed shows random digits, fresh
/// every frame; without, it is not shown. The text is only written when it changes; the revealed
/// prefixes are kept, so a looping reveal makes no new strings after its first pass. Scrambling makes
/// one new string a frame. With <c>notAbove</c> as well, a text of digits is read as a number and the
/// scrambled digits are drawn so that the shown number never exceeds it: a count to 750 shows no 756.
/// </summary>
internal sealed class TextTween : Tween
{
    private readonly ITextTarget _target;
    private readonly string _end;
    private readonly bool _scramble;
    private readonly Random _random;
    private readonly char[] _buffer;
    private readonly long[]? _suffixes;
    private readonly string?[] _prefixes;
    private int _revealed = -1;

    public TextTween(ITextTarget target, string end, float duration, bool scramble, Random random, bool notAbove = false) : base(duration, target)
    {
        if (scramble && notAbove && end.Length is > 0 and <= 18 && IsDigits(end))
        {
            // The number the unrevealed tail may show at most, for each count of revealed digits.
            _suffixes = new long[end.Length];
            for (int i = 0; i < end.Length; i++) _suffixes[i] = long.Parse(end.AsSpan(i), System.Globalization.CultureInfo.InvariantCulture);
        }
        _target = target;
        _end = end;
        _scramble = scramble;
        _random = random;
        _buffer = scramble ? end.ToCharArray() : [];
        _prefixes = scramble ? [] : new string?[end.Length];
    }

    private protected override void Apply(float progress)
    {
        int revealed = progress >= 1f ? _end.Length : Math.Min((int)(progress * _end.Length), _end.Length);
        bool complete = revealed == _end.Length;
        if (revealed == _revealed && (complete || !_scramble)) return;
        _revealed = revealed;
        if (complete) _target.Text = _end;
        else if (!_scramble) _target.Text = _prefixes[revealed] ??= _end[..revealed];
        else
        {
            if (_suffixes != null)
            {
                long tail = _random.NextInt64(_suffixes[revealed] + 1);
                for (int i = _buffer.Length - 1; i >= revealed; i--, tail /= 10) _buffer[i] = (char)('0' + (int)(tail % 10));
            }
            else
            {
                for (int i = revealed; i < _buffer.Length; i++) _buffer[i] = (char)('0' + _random.Next(10));
            }
            for (int i = 0; i < revealed; i++) _buffer[i] = _end[i];
            _target.Text = new string(_buffer);
        }
    }

    private static bool IsDigits(string text)
    {
        foreach (char c in text)
            if (c is < '0' or > '9') return false;
        return true;
    }
}

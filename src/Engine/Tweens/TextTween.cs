namespace Glidecube.Engine;

/// <summary>
/// Reveals a text left to right. With scrambling, the part not yet revealed shows random digits, fresh
/// every frame; without, it is not shown. The text is only written when it changes; the revealed
/// prefixes are kept, so a looping reveal makes no new strings after its first pass. Scrambling makes
/// one new string a frame.
/// </summary>
internal sealed class TextTween : Tween
{
    private readonly ITextTarget _target;
    private readonly string _end;
    private readonly bool _scramble;
    private readonly Random _random;
    private readonly char[] _buffer;
    private readonly string?[] _prefixes;
    private int _revealed = -1;

    public TextTween(ITextTarget target, string end, float duration, bool scramble, Random random) : base(duration, target)
    {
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
            for (int i = revealed; i < _buffer.Length; i++) _buffer[i] = (char)('0' + _random.Next(10));
            for (int i = 0; i < revealed; i++) _buffer[i] = _end[i];
            _target.Text = new string(_buffer);
        }
    }
}

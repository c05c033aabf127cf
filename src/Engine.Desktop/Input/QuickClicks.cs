namespace Glidecube.Engine.Desktop;

/// <summary>
/// Finds the clicks that the sampled button state missed: a press and a release that both came between
/// two polls leave the state up at both, while the server's raw counts still hold them. Each frame the
/// transitions the samples did show are matched off against the counts; a press and a release left over
/// once the button is up are a click the samples lost.
/// </summary>
internal sealed class QuickClicks
{
    // A raw press can reach us a poll before the window's own state shows it held; give it that long.
    private const int PressGraceFrames = 2;

    private int _presses, _releases, _lonePressFrames;
    private bool _wasDown;

    /// <summary>The clicks lost this frame, from the raw counts since the last frame and the sampled state.</summary>
    public int Update(int presses, int releases, bool down, bool overWindow)
    {
        _presses += presses;
        _releases += releases;
        if (down && !_wasDown && _presses > 0) _presses--;
        if (!down && _wasDown && _releases > 0) _releases--;
        _wasDown = down;
        if (!overWindow)
        {
            // Clicks on other windows show in the raw counts too.
            _presses = _releases = _lonePressFrames = 0;
            return 0;
        }
        if (down) return 0;

        int lost = Math.Min(_presses, _releases);
        _presses -= lost;
        _releases -= lost;
        // A release with no press is one whose press the samples saw while the button was held: done with.
        if (_presses == 0) _releases = 0;
        if (_presses > 0 && ++_lonePressFrames > PressGraceFrames) _presses = 0;
        if (_presses == 0) _lonePressFrames = 0;
        return lost;
    }
}

using System.Numerics;

namespace Glidecube.Engine.Desktop;

/// <summary>
/// Merges the mouse's left button, the first touch and the Space key (a finger held at the window's
/// centre) into the one pointer the engine knows: it is pressed when the first source goes down, released
/// when the last one comes up, and follows the source that went down last.
/// </summary>
internal sealed class PointerSources
{
    // The sources, in this order everywhere: the mouse, the first touch, Space.
    private const int Mouse = 0, Count = 3;

    private readonly bool[] _held = new bool[Count];
    private int _active = Mouse;
    private Vector2 _lastPosition;
    private bool _hasPosition;

    /// <summary>Queues this frame's press, release or move on <paramref name="input"/>.</summary>
    public void Update(InputState input, in PointerSample sample)
    {
        Span<bool> down = [sample.MouseDown, sample.TouchDown, sample.SpaceDown];
        Span<Vector2> at = [sample.Mouse, sample.Touch, sample.WindowCentre];

        bool wasHeld = false, isHeld = false;
        for (int s = 0; s < Count; s++)
        {
            wasHeld |= _held[s];
            isHeld |= down[s];
            if (down[s] && !_held[s]) _active = s;
        }
        if (isHeld && !down[_active])
        {
            // The active source came up while another is still down: follow that one.
            for (int s = 0; s < Count; s++)
                if (down[s]) _active = s;
        }

        var position = isHeld ? at[_active] : sample.Mouse;
        if (isHeld && !wasHeld) input.Press(position);
        else if (wasHeld && !isHeld) input.Release(_lastPosition);
        else if (!_hasPosition || position != _lastPosition) input.Move(position);

        for (int s = 0; s < Count; s++) _held[s] = down[s];
        _lastPosition = wasHeld && !isHeld ? _lastPosition : position;
        _hasPosition = true;
    }
}

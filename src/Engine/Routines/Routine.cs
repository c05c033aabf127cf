using System.Collections;

namespace Glidecube.Engine;

/// <summary>
/// A frame-stepped routine: an enumerator that yields waits. Yield null (or <see cref="NextFrame"/>) for
/// the next frame, <see cref="WaitForSeconds"/>, <see cref="WaitForRealSeconds"/>, any
/// <see cref="CustomWait"/> (including another <see cref="Routine"/> or a scene load), or an enumerator,
/// which runs nested in place. Every wait lasts at least until the next frame.
/// </summary>
public sealed class Routine : CustomWait
{
    private enum WaitKind { Frame, GameSeconds, RealSeconds, Custom }

    private readonly Stack<IEnumerator> _stack = new();
    private readonly Clock _clock;
    private WaitKind _kind;
    private double _until;
    private CustomWait? _custom;
    private int _yieldFrame;

    internal Routine(Component? owner, IEnumerator body, Clock clock)
    {
        Owner = owner;
        _clock = clock;
        _stack.Push(body);
    }

    /// <summary>The component that owns the routine, or null for a detached one.</summary>
    public Component? Owner { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    /// <inheritdoc />
    public override bool KeepWaiting => !IsDone;

    /// <summary>Ends the routine; it will not resume.</summary>
    public void Stop()
    {
        IsDone = true;
        _stack.Clear();
        _custom = null;
    }

    /// <summary>True when the routine's wait is over and it may resume this frame.</summary>
    internal bool IsReady()
    {
        if (_clock.FrameCount <= _yieldFrame) return false;
        return _kind switch
        {
            WaitKind.Frame => true,
            // A microsecond of slack absorbs the rounding of summed frame deltas.
            WaitKind.GameSeconds => _clock.GameTime + 1e-6 >= _until,
            WaitKind.RealSeconds => _clock.RealTime + 1e-6 >= _until,
            _ => _custom == null || !_custom.KeepWaiting,
        };
    }

    /// <summary>Runs the routine until its next wait or its end.</summary>
    internal void Advance()
    {
        while (!IsDone)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"A routine of {Owner?.GetType().Name ?? "no owner"} failed: {e}");
                Stop();
                return;
            }
            if (IsDone) return;
            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0) IsDone = true;
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            SetWait(top.Current);
            return;
        }
    }

    private void SetWait(object? instruction)
    {
        _yieldFrame = _clock.FrameCount;
        _custom = null;
        switch (instruction)
        {
            case WaitForSeconds s:
                _kind = WaitKind.GameSeconds;
                _until = _clock.GameTime + s.Seconds;
                break;
            case WaitForRealSeconds r:
                _kind = WaitKind.RealSeconds;
                _until = _clock.RealTime + r.Seconds;
                break;
            case CustomWait custom:
                _kind = WaitKind.Custom;
                _custom = custom;
                break;
            default:
                _kind = WaitKind.Frame;
                break;
        }
    }
}

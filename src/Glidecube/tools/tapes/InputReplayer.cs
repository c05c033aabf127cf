using System.Numerics;
using Glidecube.Engine;

namespace Glidecube.Tools.Tapes;

/// <summary>
/// Plays a recording back: each frame gets the recorded real time and the recorded events in place of the
/// host's own, and the cube's wins and deaths are noted again to compare with the recording's.
/// </summary>
public sealed class InputReplayer : IInputTape
{
    private readonly InputTape _tape;
    private readonly RunOutcomes _outcomes;
    private readonly Action _finished;
    private int _pointer;
    private int _key;

    /// <summary>Prepares to play <paramref name="tape"/> in <paramref name="world"/>, which must be current; <paramref name="finished"/> runs in its last frame.</summary>
    public InputReplayer(World world, InputTape tape, Action finished)
    {
        _tape = tape;
        _outcomes = new RunOutcomes(world, clock => clock.FixedStepPhase = tape.FixedStepPhase);
        _finished = finished;
    }

    /// <summary>The number of recorded frames.</summary>
    public int FrameCount => _tape.Deltas.Count;

    /// <summary>True once every recorded frame has been played.</summary>
    public bool Done { get; private set; }


    /// <inheritdoc />
    public void BeforeFrame(int frame, ref float realDelta, InputState input)
    {
        // Nothing but the recording reaches the game, not even during the loading before it.
        input.DiscardQueued();
        frame = _outcomes.Relative(frame);
        if (frame < 1 || frame > _tape.Deltas.Count) return;
        realDelta = _tape.Deltas[frame - 1];
        for (; _pointer < _tape.Pointer.Count && _tape.Pointer[_pointer].Frame == frame; _pointer++)
        {
            var e = _tape.Pointer[_pointer];
            input.Enqueue(new PointerEvent(e.Action, new Vector2(e.X, e.Y)));
        }
        for (; _key < _tape.Keys.Count && _tape.Keys[_key].Frame == frame; _key++)
        {
            var e = _tape.Keys[_key];
            input.Keyboard.Enqueue(new KeyEvent(e.Key, (char)e.Character, e.Repeat));
        }
    }

    /// <inheritdoc />
    public void AfterInput(int frame, float realDelta, InputState input)
    {
        if (Done || _outcomes.Relative(frame) < _tape.Deltas.Count) return;
        Done = true;
        _finished();
    }

    /// <summary>Null when the replay met every recorded outcome and left the same preferences, else what differs.</summary>
    public string? Difference(string endPreferences)
    {
        var replayed = _outcomes.Entries;
        for (int i = 0; i < Math.Max(replayed.Count, _tape.Outcomes.Count); i++)
        {
            string recorded = i < _tape.Outcomes.Count ? _tape.Outcomes[i] : "nothing";
            string now = i < replayed.Count ? replayed[i] : "nothing";
            if (recorded != now) return $"the recording has {recorded} where the replay has {now}";
        }
        return endPreferences == _tape.EndPreferences ? null : "the replay left other saved preferences than the recording";
    }
}

namespace Glidecube.Engine;

/// <summary>
/// Stands between the hosts' input and the frame: a recorder notes what every frame receives, a player
/// replaces it with what a recording holds, so a run can be played again to the same frames.
/// </summary>
public interface IInputTape
{
    /// <summary>Before frame <paramref name="frame"/> takes its input: may set its real time and replace the queued events.</summary>
    void BeforeFrame(int frame, ref float realDelta, InputState input);

    /// <summary>Once frame <paramref name="frame"/> has taken its events (<see cref="InputState.FrameEvents"/> and the keyboard's).</summary>
    void AfterInput(int frame, float realDelta, InputState input);
}

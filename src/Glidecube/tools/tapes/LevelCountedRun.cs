using Glidecube.Engine;

namespace Glidecube.Tools.Tapes;

/// <summary>
/// A scripted run whose frames count from the frame in which the first level loaded, as a recording's do
/// (--from-first-level): the start-up before it takes as many frames as its worker threads need, and what
/// the script does starts there. Frame 1 is the one after the load; the physics steps restart their phase
/// at the load, so the level plays to the same frames in every host and however long the boot took. The
/// run ends after frame <c>frames</c> of that count.
/// </summary>
public sealed class LevelCountedRun : IInputTape
{
    private readonly RunOutcomes _origin;
    private readonly PointerScript? _script;
    private readonly int? _frames;
    private readonly Action<int> _lastFrame;

    /// <summary>
    /// Plays <paramref name="script"/> in <paramref name="world"/>, which must be current; in frame
    /// <paramref name="frames"/> of the count (none: never), while it runs, <paramref name="lastFrame"/> is told
    /// that this frame of the world is the run's last.
    /// </summary>
    public LevelCountedRun(World world, PointerScript? script, int? frames, Action<int> lastFrame)
    {
        _origin = new RunOutcomes(world, static clock => clock.FixedStepPhase = 0);
        _script = script;
        _frames = frames;
        _lastFrame = lastFrame;
    }

    /// <summary>The world's frame in which the first level loaded, or -1 before it.</summary>
    public int Origin => _origin.Origin;

    /// <summary>True once the run's last frame has begun.</summary>
    public bool Done { get; private set; }

    /// <summary>Frame <paramref name="frame"/> of the world in the run's count, or 0 before the first level.</summary>
    public int Counted(int frame) => _origin.Relative(frame);

    /// <inheritdoc />
    public void BeforeFrame(int frame, ref float realDelta, InputState input)
    {
        int counted = _origin.Relative(frame);
        if (counted >= 1) _script?.Deliver(counted, input);
    }

    /// <inheritdoc />
    public void AfterInput(int frame, float realDelta, InputState input)
    {
        if (Done || _frames is not int frames || _origin.Relative(frame) < frames) return;
        Done = true;
        _lastFrame(frame);
    }
}

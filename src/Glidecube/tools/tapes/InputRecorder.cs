using Glidecube.Engine;

namespace Glidecube.Tools.Tapes;

/// <summary>
/// Notes what every frame of a run receives, and writes it all to a recording when the run ends. A scripted
/// run's own tape plays first in each frame, so what it delivers is what gets recorded.
/// </summary>
public sealed class InputRecorder : IInputTape
{
    private readonly InputTape _tape;
    private readonly RunOutcomes _outcomes;
    private readonly IInputTape? _script;

    /// <summary>
    /// Starts recording the current world's run of <paramref name="scene"/>; the preferences it starts from are
    /// in <paramref name="startPreferences"/>; <paramref name="script"/>, when given, plays the run's input.
    /// </summary>
    public InputRecorder(World world, string scene, bool startUp, int width, int height, string startPreferences, IInputTape? script = null)
    {
        _script = script;
        _tape = new InputTape
        {
            Game = InputTapeFile.GameVersion,
            Seed = WorldRandom.Seed,
            Scene = scene,
            StartUp = startUp,
            Width = width,
            Height = height,
            StartPreferences = startPreferences,
        };
        _outcomes = new RunOutcomes(world, clock => _tape.FixedStepPhase = clock.FixedStepPhase);
    }

    /// <inheritdoc />
    public void BeforeFrame(int frame, ref float realDelta, InputState input)
    {
        _script?.BeforeFrame(frame, ref realDelta, input);
        if (_outcomes.Origin >= 0) _tape.Deltas.Add(realDelta);
    }

    /// <inheritdoc />
    public void AfterInput(int frame, float realDelta, InputState input)
    {
        _script?.AfterInput(frame, realDelta, input);
        if (_outcomes.Origin < 0) return;
        int at = _outcomes.Relative(frame);
        foreach (var e in input.FrameEvents) _tape.Pointer.Add(new TapePointerEvent(at, e.Action, e.Position.X, e.Position.Y));
        foreach (var e in input.Keyboard.FrameEvents) _tape.Keys.Add(new TapeKeyEvent(at, e.Key, e.Character, e.IsRepeat));
    }

    /// <summary>Writes the recording with the preferences the run left, <paramref name="endPreferences"/>.</summary>
    public void Save(string path, string endPreferences)
    {
        _tape.Outcomes = _outcomes.Entries;
        _tape.EndPreferences = endPreferences;
        InputTapeFile.Write(path, _tape);
    }
}

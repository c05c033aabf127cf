namespace Glidecube.Engine;

/// <summary>
/// A world's sound: the mixer tree, the software mixer and the output it feeds. Each frame, in the
/// animation slot on the main thread, it pumps the output with the frame's real time.
/// Headless worlds start with a <see cref="NullAudioOutput"/>.
/// </summary>
public sealed class AudioSystem : IFrameStep
{
    private IAudioOutput _output = new NullAudioOutput();

    internal AudioSystem(World world)
    {
        Mixer = new AudioMixer();
        SoftwareMixer = new SoftwareMixer(Mixer);
        world.AddAnimationStep(this);
    }

    /// <summary>The mixer groups and exposed parameters.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>Mixes the playing voices.</summary>
    public SoftwareMixer SoftwareMixer { get; }

    /// <summary>The output the mix goes to.</summary>
    public IAudioOutput Output => _output;

    /// <summary>Sends the mix to <paramref name="output"/> from the next frame on, closing the previous output.</summary>
    public void UseOutput(IAudioOutput output)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (ReferenceEquals(output, _output)) return;
        _output.Dispose();
        _output = output;
    }

    /// <summary>Closes the current output (finishing a recording) and goes back to discarding the mix.</summary>
    public void CloseOutput() => UseOutput(new NullAudioOutput());

    /// <summary>Pumps the output with this frame's real time.</summary>
    public void Step(World world) => _output.Pump(SoftwareMixer, world.Clock.UnscaledDeltaTime);
}

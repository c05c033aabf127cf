namespace Glidecube.Engine;

/// <summary>Mixes and discards in step with time, so sounds start, end and loop as they would on a device.</summary>
public sealed class NullAudioOutput : PacedAudioOutput
{
    /// <inheritdoc />
    protected override void Consume(ReadOnlySpan<float> stereo) { }
}

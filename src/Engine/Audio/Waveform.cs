namespace Glidecube.Engine;

/// <summary>The shape of one cycle of a generated tone.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Sawtooth,
}

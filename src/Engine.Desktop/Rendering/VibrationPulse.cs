using Raylib_cs;

namespace Glidecube.Engine.Desktop;

/// <summary>The desktop's stand-in for a vibration: a frame around the window's edge that fades out over 0.2 s.</summary>
public sealed class VibrationPulse : IScreenOverlay
{
    private const double Seconds = 0.2;
    private const float Thickness = 10f;
    private double _until = double.NegativeInfinity;

    /// <summary>Starts the pulse now.</summary>
    public void Trigger() => _until = Raylib.GetTime() + Seconds;

    /// <inheritdoc />
    public void Draw(int width, int height)
    {
        double left = _until - Raylib.GetTime();
        if (left <= 0) return;
        byte alpha = (byte)(220 * Math.Min(1, left / Seconds));
        Raylib.DrawRectangleLinesEx(new Rectangle(0, 0, width, height), Thickness, new Raylib_cs.Color((byte)255, (byte)140, (byte)40, alpha));
    }
}

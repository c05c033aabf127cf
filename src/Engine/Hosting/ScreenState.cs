namespace Glidecube.Engine;

/// <summary>One world's window size and safe area, behind <see cref="Screen"/>.</summary>
internal sealed class ScreenState
{
    public int Width = Screen.DefaultWidth;
    public int Height = Screen.DefaultHeight;
    public Rect? SafeAreaOverride;
}

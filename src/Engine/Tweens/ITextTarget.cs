namespace Glidecube.Engine;

/// <summary>Something with a text that can be read and set (UI labels; tweens drive it).</summary>
public interface ITextTarget
{
    /// <summary>The text.</summary>
    string Text { get; set; }
}

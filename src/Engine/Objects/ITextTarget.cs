namespace Glidecube.Engine;

/// <summary>Something that shows a text that tweens can change.</summary>
public interface ITextTarget
{
    /// <summary>The text shown.</summary>
    string Text { get; set; }
}

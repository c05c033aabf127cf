namespace Glidecube.Engine.Tests.Fakes;

/// <summary>A component with nothing but a text, standing in for UI texts.</summary>
public sealed class Caption : Component, ITextTarget
{
    public string Text { get; set; } = "";
}

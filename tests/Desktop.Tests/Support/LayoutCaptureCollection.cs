namespace Glidecube.Desktop.Tests.Support;

/// <summary>The screens captured at every window size, on a display of their own beside the other groups.</summary>
[CollectionDefinition(Name)]
public sealed class LayoutCaptureCollection : ICollectionFixture<WindowDisplay>
{
    public const string Name = "Layout captures";
}

namespace Glidecube.Desktop.Tests.Support;

/// <summary>Window tests share one display and run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowDisplay>
{
    public const string Name = "Window";
}

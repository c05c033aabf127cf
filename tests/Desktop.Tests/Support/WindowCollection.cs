namespace Glidecube.Desktop.Tests.Support;

/// <summary>
/// The window tests that open their window in this process, one at a time on their own display (raylib
/// keeps one window per process), with a few program runs beside them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowDisplay>
{
    public const string Name = "Window";
}

namespace Glidecube.Desktop.Tests.Support;

/// <summary>The menus and the design panel captured from the program, on a display of their own beside the other groups.</summary>
[CollectionDefinition(Name)]
public sealed class MenuCaptureCollection : ICollectionFixture<WindowDisplay>
{
    public const string Name = "Menu captures";
}

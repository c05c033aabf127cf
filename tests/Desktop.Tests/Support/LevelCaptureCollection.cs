namespace Glidecube.Desktop.Tests.Support;

/// <summary>Level 1 captured and played in the program, on a display of their own beside the other groups.</summary>
[CollectionDefinition(Name)]
public sealed class LevelCaptureCollection : ICollectionFixture<WindowDisplay>
{
    public const string Name = "Level captures";
}

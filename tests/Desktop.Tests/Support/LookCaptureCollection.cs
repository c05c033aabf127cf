namespace Glidecube.Desktop.Tests.Support;

/// <summary>The game's look on level 1 and the hit's beat, on a display of their own beside the other groups.</summary>
[CollectionDefinition(Name)]
public sealed class LookCaptureCollection : ICollectionFixture<WindowDisplay>
{
    public const string Name = "Look captures";
}

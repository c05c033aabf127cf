namespace Glidecube.Desktop.Tests.Support;

/// <summary>Runs of the program through its start-up, its faults and the showcase, on a display of their own beside the other groups.</summary>
[CollectionDefinition(Name)]
public sealed class BootCaptureCollection : ICollectionFixture<WindowDisplay>
{
    public const string Name = "Boot captures";
}

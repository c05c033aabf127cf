namespace Glidecube.Tests.Layering;

/// <summary>A throw-away source tree: each file by its path under the root, with its text.</summary>
internal sealed class TempSources : IDisposable
{
    public TempSources(params (string Path, string Text)[] files)
    {
        Root = Directory.CreateTempSubdirectory("glidecube-sources-").FullName;
        foreach (var (path, text) in files)
        {
            var file = Path.Combine(Root, path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
        }
    }

    public string Root { get; }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}

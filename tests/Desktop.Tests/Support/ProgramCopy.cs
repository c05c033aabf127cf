namespace Glidecube.Desktop.Tests.Support;

/// <summary>
/// A copy of the built program in a temporary folder, with its own content/ to damage, and a data folder
/// beside it: the program reads its content from beside itself, so a test of damaged content needs its own
/// copy. The native libraries are linked, not copied.
/// </summary>
public sealed class ProgramCopy : IDisposable
{
    public ProgramCopy()
    {
        Root = Directory.CreateTempSubdirectory("glidecube-program-").FullName;
        var built = AppContext.BaseDirectory;
        foreach (var file in Directory.GetFiles(built))
        {
            var name = Path.GetFileName(file);
            if (name.StartsWith("Glidecube", StringComparison.OrdinalIgnoreCase) || name.StartsWith("Raylib", StringComparison.Ordinal))
                File.Copy(file, Path.Combine(Root, name));
        }
        Directory.CreateSymbolicLink(Path.Combine(Root, "runtimes"), Path.Combine(built, "runtimes"));
        CopyFolder(Path.Combine(built, "content"), Content);
        Directory.CreateDirectory(DataFolder);
    }

    public string Root { get; }

    public string Program => Path.Combine(Root, "Glidecube.dll");

    public string Content => Path.Combine(Root, "content");

    public string DataFolder => Path.Combine(Root, "data");

    /// <summary>The path of a content file, such as "data/skins.json".</summary>
    public string ContentFile(string relative) => Path.Combine(Content, relative);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // Only a temporary folder is left.
        }
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from)) CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }
}

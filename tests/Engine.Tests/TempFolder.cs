namespace Glidecube.Engine.Tests;

/// <summary>A fresh folder under the system temp folder, deleted with everything in it on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = Directory.CreateTempSubdirectory("glidecube-test-").FullName;
    }

    public string Path { get; }

    /// <summary>The full path of a file or folder inside, with '/' separating the parts.</summary>
    public string File(string relative) => System.IO.Path.GetFullPath(System.IO.Path.Combine(Path, relative));

    /// <summary>Writes a text file inside, creating its folders.</summary>
    public string Write(string relative, string text)
    {
        var file = File(relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        System.IO.File.WriteAllText(file, text);
        return file;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A child process that is still being reaped may hold a file for a moment; the temp folder is cleaned anyway.
        }
    }
}

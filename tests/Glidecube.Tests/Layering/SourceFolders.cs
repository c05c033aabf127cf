using System.Text.RegularExpressions;

namespace Glidecube.Tests.Layering;

/// <summary>
/// Which folder of src/Glidecube declares each top-level type, read from the sources: each file's
/// namespace and the type declarations that start a line (namespaces are file-scoped, one type per file).
/// </summary>
public static partial class SourceFolders
{
    /// <summary>The repository's root, found from the test's output folder.</summary>
    public static string RepositoryRoot { get; } = FindRoot();

    /// <summary>The game's source folder.</summary>
    public static string GameSource => Path.Combine(RepositoryRoot, "src", "Glidecube");

    /// <summary>Full type name (with generic arity, as reflection writes it) to the folder that declares it ("gameplay/looks"; the program's files as <see cref="FolderStack.Program"/>).</summary>
    public static Dictionary<string, string> Map(string sourceRoot)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (relative, file) in Files(sourceRoot))
        {
            string folder = FolderOf(relative);
            foreach (var name in DeclaredTypes(File.ReadAllText(file)))
                map[name] = folder;
        }
        return map;
    }

    /// <summary>The folder of a file given by its path under the game's source folder.</summary>
    public static string FolderOf(string relative)
    {
        int slash = relative.LastIndexOf('/');
        return slash < 0 ? FolderStack.Program : relative[..slash];
    }

    /// <summary>The game's source files by their path under <paramref name="sourceRoot"/>, build output left out.</summary>
    public static IEnumerable<(string Relative, string Path)> Files(string sourceRoot)
    {
        foreach (var file in Directory.EnumerateFiles(sourceRoot, "*.cs", SearchOption.AllDirectories))
        {
            var relative = System.IO.Path.GetRelativePath(sourceRoot, file).Replace('\\', '/');
            if (relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal)) continue;
            yield return (relative, file);
        }
    }

    /// <summary>The namespace a source text declares, or "" for the global one.</summary>
    public static string NamespaceOf(string text)
    {
        var ns = Namespace().Match(text);
        return ns.Success ? ns.Groups[1].Value : "";
    }

    /// <summary>The full names of the top-level types a source text declares.</summary>
    public static IEnumerable<string> DeclaredTypes(string text)
    {
        string ns = NamespaceOf(text);
        string prefix = ns.Length > 0 ? ns + "." : "";
        if (TopLevelStatements().IsMatch(text)) yield return "Program";
        foreach (Match m in Declaration().Matches(text))
        {
            string name = m.Groups["name"].Value;
            var parameters = m.Groups["generics"];
            int arity = parameters.Success ? parameters.Value.Split(',').Length : 0;
            yield return prefix + name + (arity > 0 ? "`" + arity : "");
        }
    }

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex Namespace();

    [GeneratedRegex(@"^(?:(?:public|internal|static|sealed|abstract|partial|readonly|file|unsafe|ref)\s+)*(?:(?:class|struct|interface|enum|record(?:\s+class|\s+struct)?)\s+(?<name>\w+)|delegate\s+[^;(]*?\s(?<name>\w+))\s*(?:<(?<generics>[^>]*)>)?", RegexOptions.Multiline)]
    private static partial Regex Declaration();

    // A file of top-level statements compiles into a class named Program.
    [GeneratedRegex(@"^(?:using\s+var\s|if\s*\(|var\s|return\s)", RegexOptions.Multiline)]
    private static partial Regex TopLevelStatements();

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Glidecube.sln"))) return dir.FullName;
        throw new InvalidOperationException($"No Glidecube.sln above {AppContext.BaseDirectory}: the layering tests read the sources beside it.");
    }
}

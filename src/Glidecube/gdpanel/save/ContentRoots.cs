using Glidecube.Engine;

namespace Gameplay.GdPanel.Save;

/// <summary>
/// The content folders a save writes: the one the game reads, and the repository's own when the game itself
/// (not a test or a benchmark hosting its scenes) runs from a build of the repository, so that the next
/// build copies the tuning along instead of over it.
/// </summary>
public static class ContentRoots
{
    /// <summary>The store's root, then the repository's content/ (found above the program's folder beside Glidecube.sln) when that is another folder.</summary>
    public static IReadOnlyList<string> Of(ResourceStore store)
    {
        var roots = new List<string> { store.Root };
        if (System.Reflection.Assembly.GetEntryAssembly() != typeof(ContentRoots).Assembly) return roots;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Glidecube.sln"))) continue;
            string content = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(content) && !string.Equals(Path.GetFullPath(content).TrimEnd('/'), store.Root.TrimEnd('/'), StringComparison.Ordinal))
                roots.Add(Path.GetFullPath(content));
            break;
        }
        return roots;
    }
}

using Gameplay.GdPanel.Save;
using Glidecube.Engine;

namespace Glidecube.Editor;

/// <summary>
/// The content folders the level editor saves into. A folder named with --content is the only one; the copy
/// beside the program, when the game runs from a build of the repository, goes with the repository's own
/// content/, which the next build copies over it, so a saved level outlives the build.
/// </summary>
public static class EditorContent
{
    /// <summary>The folders to save into, the one the game reads first.</summary>
    public static IReadOnlyList<string> Roots(ResourceStore store)
    {
        var besideProgram = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "content"));
        return string.Equals(store.Root.TrimEnd('/'), besideProgram.TrimEnd('/'), StringComparison.Ordinal) ? ContentRoots.Of(store) : [store.Root];
    }
}

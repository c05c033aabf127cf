/*
 * Switches the panel between categories by toggling the active flags of parts already built by
 * Discover; nothing is created or destroyed. ShowPath clears every element and button, turns on
 * those of the requested path, then picks the groups from the elements' new flags. LayOut runs
 * last, since it fits only groups left active.
 */
using Gameplay.GdPanel.UiGdPanel.Elements;
using Glidecube.Engine;

namespace Gameplay.GdPanel.Static;

public sealed partial class GameDesignPanel
{
    /// <summary>Shows the category <paramref name="path"/>: its elements in their groups, the buttons of its sub-categories, its name and the way back.</summary>
    public void ShowPath(string path)
    {
        foreach (var list in _pathToElement.Values)
            foreach (var element in list)
                element.SetActive(false);
        foreach (var button in _pathToCategory.Values) button.SetActive(false);

        if (_pathToElement.TryGetValue(path, out var shown))
            foreach (var element in shown)
                element.SetActive(true);

        var levels = GetLevelsPath(path);
        // EnsureCategory registers a path with all its ancestors, so an unregistered path has no
        // children to look for.
        if (_pathToCategory.ContainsKey(path))
            foreach (var (childPath, button) in _pathToCategory)
                if (IsChildOf(GetLevelsPath(childPath), levels)) button.SetActive(true);

        foreach (var group in _groupsList) group.SetActive(HasShownElement(group));

        if (levels.Length == 1)
        {
            _backButton.Owner.SetActive(false);
            _closeButton.Owner.SetActive(true);
        }
        else
        {
            _backButton.Owner.SetActive(true);
            _closeButton.Owner.SetActive(false);
            // "A/B/C" gives "A/B"; a path of two or more levels has a slash to cut at.
            _backPath = path[..path.LastIndexOf('/')];
        }
        _currentCatalogLabel.Text = levels[^1];
        CurrentPath = path;
        LayOut();
    }

    private static bool IsChildOf(string[] child, string[] parent)
    {
        // Direct children only: under "A/B", "A/B/C" passes, while "A/B/C/D" is too deep and
        // "A/BX/C" differs at the second level.
        if (child.Length != parent.Length + 1) return false;
        for (int i = 0; i < parent.Length; i++)
            if (!string.Equals(child[i], parent[i], StringComparison.Ordinal)) return false;
        return true;
    }

    private static bool HasShownElement(SceneObject group)
    {
        var t = group.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            // ActiveSelf ignores the parents, so a group hidden by the previous category can still
            // qualify.
            if (child.ActiveSelf && child.GetComponent<GDPanelElement>() != null) return true;
        }
        return false;
    }

    // Sizes and places everything in this frame: each shown group, then both containers, then the scrolled content.
    private void LayOut()
    {
        // Groups sit inside _elementsRoot, so they are fitted before it; a hidden one waits for
        // the ShowPath that activates it.
        foreach (var group in _groupsList)
            if (group.ActiveSelf) group.GetComponent<GDPanelColumn>()?.Fit();
        _categoriesRoot.Owner.GetComponent<GDPanelColumn>()?.Fit();
        _elementsRoot.Owner.GetComponent<GDPanelColumn>()?.Fit();
        _scroll.Refit();
    }
}

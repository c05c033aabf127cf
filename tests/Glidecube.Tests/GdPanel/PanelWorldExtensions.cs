/*
 * Wraps the engine's list-filling search so that callers get a new list, inactive objects
 * included.
 */
using Glidecube.Engine;

namespace Glidecube.Tests.GdPanel;

internal static class PanelWorldExtensions
{
    public static List<T> GetComponentsInChildrenList<T>(this SceneObject o) where T : class
    {
        var list = new List<T>();
        o.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}

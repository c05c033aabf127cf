using Glidecube.Engine;

namespace Glidecube.Bench;

/// <summary>Counts the objects alive in a world's scenes, shown or hidden, whole or under one object.</summary>
internal static class LiveObjects
{
    /// <summary>Every object in the loaded scenes and the persistent scene.</summary>
    public static int InWorld(World world)
    {
        int count = 0;
        foreach (var scene in world.Scenes.LoadedScenes) count += InScene(scene);
        count += InScene(world.Scenes.PersistentScene);
        return count;
    }

    /// <summary>The object and everything below it.</summary>
    public static int Under(Transform root)
    {
        int count = 1;
        for (int i = 0; i < root.ChildCount; i++) count += Under(root.GetChild(i));
        return count;
    }

    /// <summary>How many objects of each name the world holds outside <paramref name="excluded"/>, to say what a leak is made of.</summary>
    public static Dictionary<string, int> NamesOutside(World world, Transform excluded)
    {
        var names = new Dictionary<string, int>();
        foreach (var scene in world.Scenes.LoadedScenes) CountNames(scene, excluded, names);
        CountNames(world.Scenes.PersistentScene, excluded, names);
        return names;
    }

    /// <summary>The names whose counts differ between two tallies, as "name: before -> after".</summary>
    public static string Difference(Dictionary<string, int> before, Dictionary<string, int> after)
    {
        var lines = new List<string>();
        foreach (var (name, count) in after)
            if (before.GetValueOrDefault(name) != count) lines.Add($"'{name}': {before.GetValueOrDefault(name)} -> {count}");
        foreach (var (name, count) in before)
            if (!after.ContainsKey(name)) lines.Add($"'{name}': {count} -> 0");
        lines.Sort(StringComparer.Ordinal);
        return lines.Count <= 8 ? string.Join(", ", lines) : string.Join(", ", lines.GetRange(0, 8)) + $" and {lines.Count - 8} more";
    }

    private static int InScene(Scene scene)
    {
        int count = 0;
        foreach (var root in scene.RootObjects) count += Under(root.Transform);
        return count;
    }

    private static void CountNames(Scene scene, Transform excluded, Dictionary<string, int> names)
    {
        foreach (var root in scene.RootObjects) CountNames(root.Transform, excluded, names);
    }

    private static void CountNames(Transform node, Transform excluded, Dictionary<string, int> names)
    {
        if (ReferenceEquals(node, excluded)) return;
        names[node.Owner.Name] = names.GetValueOrDefault(node.Owner.Name) + 1;
        for (int i = 0; i < node.ChildCount; i++) CountNames(node.GetChild(i), excluded, names);
    }
}

using System.Collections.Concurrent;

namespace Glidecube.Engine;

/// <summary>
/// Clips known by name, each made by its factory the first time anyone asks for it and kept from then on.
/// Content assets name clips ("clips": ["Press"]) and the loader finds them here. Clips never change once
/// made, so every world of the process shares them; a factory may run on any thread, and
/// <see cref="Prepare"/> lets a worker make the slow ones before the main thread needs them.
/// </summary>
public static class AudioClipLibrary
{
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Clips = new(StringComparer.Ordinal);

    /// <summary>Adds a clip under <paramref name="name"/>; false (and nothing changes) when the name is already taken.</summary>
    public static bool Register(string name, Func<AudioClip> make)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(make);
        return Clips.TryAdd(name, new Lazy<AudioClip>(make, LazyThreadSafetyMode.ExecutionAndPublication));
    }

    /// <summary>True when a clip is registered under the name.</summary>
    public static bool Contains(string name) => Clips.ContainsKey(name);

    /// <summary>The clip registered under the name, made now if it was not yet; false when the name is unknown.</summary>
    public static bool TryGet(string name, out AudioClip clip)
    {
        if (Clips.TryGetValue(name, out var lazy))
        {
            clip = lazy.Value;
            return true;
        }
        clip = null!;
        return false;
    }

    /// <summary>The registered names, sorted, for messages that list what is known.</summary>
    public static IReadOnlyList<string> Names
    {
        get
        {
            var names = new List<string>(Clips.Keys);
            names.Sort(StringComparer.Ordinal);
            return names;
        }
    }

    /// <summary>Makes every registered clip not made yet, on the calling thread.</summary>
    public static void Prepare()
    {
        foreach (var lazy in Clips.Values) _ = lazy.Value;
    }
}

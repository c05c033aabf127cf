using Glidecube.Engine;

namespace DataCore;

/// <summary>
/// A named object authored ahead of time as a JSON file under content/ and loaded whole; its fields are set
/// by exact name from the file. Persistent members are created by the asset itself, not authored.
/// </summary>
public abstract class DataAsset
{
    /// <summary>The asset's name: the last part of the path it was loaded from.</summary>
    public string Name { get; private set; } = "";

    /// <summary>The content path the asset was loaded from ("data/player-cube"), or null for an asset made in code.</summary>
    public string? ContentPath { get; private set; }

    /// <summary>Loads the asset at <paramref name="path"/> (e.g. "data/player-cube"); null, with the fault logged, if it is absent or bad.</summary>
    public static T? Load<T>(ResourceStore store, string path) where T : DataAsset, new()
    {
        var file = store.FileOf(path);
        if (!File.Exists(file))
        {
            Log.Error(Directory.Exists(file)
                ? $"Data asset '{file}' is a folder; expected a file with a {typeof(T).Name} in JSON."
                : $"Data asset '{file}' is missing; expected a {typeof(T).Name} in JSON.");
            return null;
        }
        var asset = store.Load<T>(path);
        if (asset == null) return null;
        asset.Name = System.IO.Path.GetFileNameWithoutExtension(file);
        asset.ContentPath = path;
        return asset.Prepare(store, file) ? asset : null;
    }

    /// <summary>Builds what the authored fields describe; false, with the fault logged, when they do not fit.</summary>
    protected virtual bool Prepare(ResourceStore store, string file) => true;
}

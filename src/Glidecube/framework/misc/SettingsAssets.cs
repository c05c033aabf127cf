using Glidecube.Engine;

namespace Hearth.Miscellaneous;

/// <summary>
/// Where the framework's settings assets come from: the asset of class C lives at "Settings/" + C's short
/// name in the running world's resource store (content/Settings/C.json). A missing or damaged file is
/// reported once per world, with the file and (for a damaged one) the field; nothing half-read is handed out.
/// </summary>
public static class SettingsAssets
{
    /// <summary>The resource folder of the settings assets.</summary>
    public const string Folder = "Settings/";

    // The fault of each settings file told in this world: a damaged file is not read again, so it is told once.
    private static WorldLocal<Dictionary<string, Fault>> _faults;

    private readonly record struct Fault(string Text, bool Missing);

    /// <summary>The asset path of a settings class.</summary>
    public static string PathOf(Type type) => Folder + type.Name;

    /// <summary>The file a settings class is read from in the running world.</summary>
    public static string FileOf(Type type) => ResourceStore.Default.FileOf(PathOf(type));

    /// <summary>
    /// A fresh copy of the asset of class T, or null. A missing file is looked for again on the next call
    /// (it may be added); a damaged one is not read again in this world, so its fault is told once.
    /// </summary>
    public static T? Load<T>() where T : class, new()
    {
        var store = ResourceStore.Default;
        var path = PathOf(typeof(T));
        var file = store.FileOf(path);
        var faults = _faults.Value ??= new Dictionary<string, Fault>(StringComparer.Ordinal);
        bool missing = !File.Exists(file);
        faults.TryGetValue(file, out var told);
        if (!missing && told is { Missing: false, Text: not null }) return null;
        var asset = store.Load<T>(path, out var fault);
        if (fault == null) faults.Remove(file);
        else if (told.Text != fault)
        {
            faults[file] = new Fault(fault, missing);
            Log.Error(fault);
        }
        return asset;
    }

    /// <summary>Why the asset of <paramref name="type"/> could not be used in this world (missing or damaged, naming the file and the field), or null.</summary>
    public static string? FaultOf(Type type) =>
        _faults.Value is { } faults && faults.TryGetValue(ResourceStore.Default.FileOf(PathOf(type)), out var fault) ? fault.Text : null;
}

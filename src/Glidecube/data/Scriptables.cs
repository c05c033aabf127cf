using Glidecube.Engine;

namespace DataCore;

/// <summary>
/// The registry of data assets in the game scene: when created it maps each authored asset's concrete type
/// to the asset, so that any code can fetch the one asset of a type with <see cref="GetScriptable{T}"/>.
/// </summary>
public sealed class Scriptables : Component
{
#pragma warning disable IDE1006 // named as the framework's design names it
    private static WorldLocal<Dictionary<Type, DataAsset>> scriptablesDictionary;
#pragma warning restore IDE1006
    private static WorldLocal<Scriptables> _instance;

    private readonly List<DataAsset> _scriptablesList = new();

    /// <summary>A copy of the registered assets, in authored order.</summary>
    public List<DataAsset> ScriptablesList => new(_scriptablesList);

    /// <summary>The registered asset whose concrete type is exactly T; null with a logged error when there is none.</summary>
    public static T? GetScriptable<T>() where T : DataAsset
    {
        var map = scriptablesDictionary.Value;
        if (map != null && map.TryGetValue(typeof(T), out var asset)) return (T)asset;
        Log.Error("Can't find scriptable " + typeof(T).FullName);
        return null;
    }

    /// <summary>The registered asset whose concrete type is exactly T, or null without a word: for code that also runs outside the game scene.</summary>
    public static T? Find<T>() where T : DataAsset =>
        scriptablesDictionary.Value is { } map && map.TryGetValue(typeof(T), out var asset) ? (T)asset : null;

    /// <summary>The registered asset of type T, for code that cannot go on without it: absent, it fails with the type's name.</summary>
    public static T Require<T>() where T : DataAsset =>
        GetScriptable<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is registered with Scriptables.");

    /// <summary>Sets the assets to register; part of building the scene, before the component is created.</summary>
    public void Author(IEnumerable<DataAsset> assets)
    {
        _scriptablesList.Clear();
        _scriptablesList.AddRange(assets);
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _instance.Value = this;
        var map = new Dictionary<Type, DataAsset>();
        scriptablesDictionary.Value = map;
        foreach (var asset in _scriptablesList)
        {
            if (!map.TryAdd(asset.GetType(), asset))
            {
                Log.Error($"Scriptables on '{Name}' lists a second {asset.GetType().FullName} ('{asset.Name}'); registration stops there.");
                return;
            }
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // The assets die with their scene: a registry left behind must not answer for the next scene.
        if (_instance.Value != this) return;
        _instance.Value = null;
        scriptablesDictionary.Value = null;
    }
}

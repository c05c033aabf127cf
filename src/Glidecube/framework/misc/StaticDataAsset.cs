using Glidecube.Engine;

namespace Hearth.Miscellaneous;

/// <summary>
/// A designer-edited settings record with one instance per world, found by its short class name under
/// "Settings/" and kept once loaded. A missing asset is not remembered: the next access looks again.
/// </summary>
public abstract class StaticDataAsset<T> where T : StaticDataAsset<T>, new()
{
    private static WorldLocal<T> _instance;

    /// <summary>The loaded asset, or null when it is missing or damaged.</summary>
    public static T? Instance
    {
        get
        {
            if (_instance.Value == null && SettingsAssets.Load<T>() is T loaded)
            {
                loaded.OnLoaded();
                _instance.Value = loaded;
            }
            return _instance.Value;
        }
    }

    /// <summary>Called once on a freshly read asset before anyone sees it.</summary>
    protected virtual void OnLoaded() { }
}

using Glidecube.Engine;

namespace Hearth.Systems.Settings;

/// <summary>A component that offers settings to whoever asks; the first one created in a world is the one kept.</summary>
public abstract class SettingsProvider : Component
{
    private static WorldLocal<SettingsProvider> _instance;

    /// <summary>The registered provider of the running world.</summary>
#pragma warning disable IDE1006 // named as the framework's design names it
    public static SettingsProvider? instance
    {
        get => _instance.Value;
#pragma warning restore IDE1006
        set => _instance.Value = value;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (instance == null) instance = this;
    }
}

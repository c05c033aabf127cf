// Written by `dotnet run --project src/Glidecube -- --write-settings-enums` from content/Settings/ProgressSettings.json.
namespace Hearth.Systems.Progress;

/// <summary>The game features of the settings; each value is the name hash of its entry.</summary>
public enum GameFeatureType
{
    /// <summary>No feature.</summary>
    None = 0,

    /// <summary>The entry "SkinShop".</summary>
    SkinShop = 400557019,

    /// <summary>The entry "VideoSkins".</summary>
    VideoSkins = -1280035459,

    /// <summary>The entry "FreeSkins".</summary>
    FreeSkins = -667462334,
}

// Written by `dotnet run --project src/Glidecube -- --write-settings-enums` from content/Settings/SoundSettings.json.
namespace Hearth.Systems.Sound;

/// <summary>The music tracks of the settings; each value is the name hash of its entry.</summary>
public enum Music
{
    /// <summary>No music.</summary>
    None = 0,

    /// <summary>The entry "Theme".</summary>
    Theme = -434778735,
}

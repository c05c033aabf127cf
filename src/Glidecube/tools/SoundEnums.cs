namespace Glidecube.Tools;

/// <summary>The sound system's two enumerations, written from content/Settings/SoundSettings.json like the other settings enumerations.</summary>
public static class SoundEnums
{
    /// <summary>The effect sounds, from the settings' <c>sounds</c> entries.</summary>
    public static readonly SettingsEnum Sound = new("Sound", "Hearth.Systems.Sound", "SoundSettings", "sounds", "name",
        "src/Glidecube/framework/systems/sound/Sound.cs", "The effect sounds of the settings; each value is the name hash of its entry.", "No sound.");

    /// <summary>The music tracks, from the settings' <c>music</c> entries.</summary>
    public static readonly SettingsEnum Music = new("Music", "Hearth.Systems.Sound", "SoundSettings", "music", "name",
        "src/Glidecube/framework/systems/sound/Music.cs", "The music tracks of the settings; each value is the name hash of its entry.", "No music.");

    /// <summary>Both, for the writer and its test.</summary>
    public static readonly IReadOnlyList<SettingsEnum> All = [Sound, Music];
}

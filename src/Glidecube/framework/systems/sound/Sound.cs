// Written by `dotnet run --project src/Glidecube -- --write-settings-enums` from content/Settings/SoundSettings.json.
namespace Hearth.Systems.Sound;

/// <summary>The effect sounds of the settings; each value is the name hash of its entry.</summary>
public enum Sound
{
    /// <summary>No sound.</summary>
    None = 0,

    /// <summary>The entry "Press".</summary>
    Press = -1234437161,

    /// <summary>The entry "Release".</summary>
    Release = -922915539,

    /// <summary>The entry "Hit".</summary>
    Hit = 339800437,

    /// <summary>The entry "Burst".</summary>
    Burst = 1433818480,

    /// <summary>The entry "Finish".</summary>
    Finish = -1361925633,

    /// <summary>The entry "Chest".</summary>
    Chest = -696914899,

    /// <summary>The entry "Coin".</summary>
    Coin = 1367191875,

    /// <summary>The entry "Click".</summary>
    Click = -549103818,

    /// <summary>The entry "Reward".</summary>
    Reward = 2027218411,
}

using Hearth.Miscellaneous;
using Hearth.Systems.Debugging;

namespace Hearth.Systems.Sound;

/// <summary>
/// The sound system's settings: the spacing and age limits of queued effects, the music fade, and the
/// named effect sounds and music tracks that the <see cref="Sound"/> and <see cref="Music"/> members stand for.
/// </summary>
public sealed class SoundSettings : HearthSystemSettings<SoundSettings>
{
    /// <summary>Least spacing of queued effect sounds, in seconds; also the least wait of a queued sound.</summary>
    public float minFXLatency = 0.1f;

    /// <summary>A queued sound older than this, in seconds, when its turn comes is dropped.</summary>
    public float maxFXLatency = 0.5f;

    /// <summary>Nominal length of a music fade, in seconds.</summary>
    public float musicFadeOutLength = 1.5f;

    /// <summary>A fade goes down to this share of the starting volume before the track stops.</summary>
    public float minFadeVolumeMultiplier = 0.2f;

    /// <summary>The effect sounds.</summary>
    public SoundElement[] sounds = [];

    /// <summary>The music tracks.</summary>
    public MusicElement[] music = [];

    /// <summary>The first sound entry whose name hashes to <paramref name="soundType"/>, or null with an error line.</summary>
    public SoundElement? GetSoundElement(Sound soundType)
    {
        int value = (int)soundType;
        foreach (var element in sounds)
            if (NameHash.Of(element.name) == value) return element;
        DebugSystem.LogError($"SoundSettings - Не найден звук типа {soundType}!");
        return null;
    }

    /// <summary>The first music entry whose name hashes to <paramref name="musicType"/>, or null with an error line.</summary>
    public MusicElement? GetMusicElement(Music musicType)
    {
        int value = (int)musicType;
        foreach (var element in music)
            if (NameHash.Of(element.name) == value) return element;
        DebugSystem.LogError($"SoundSettings - Не найдена музыка типа {musicType}!");
        return null;
    }

    /// <inheritdoc />
    protected override bool ValidateAll =>
        valueChanged
        && ValidateStringsBase(sounds, static s => s.name) && ValidateDuplicateBase(sounds, static s => s.name)
        && ValidateStringsBase(music, static m => m.name) && ValidateDuplicateBase(music, static m => m.name);

    /// <inheritdoc />
    protected override string? EntryProblem() =>
        NameProblem(sounds, nameof(sounds), static s => s.name)
        ?? NameProblem(music, nameof(music), static m => m.name)
        ?? NumberProblem()
        ?? ClipProblem();

    private string? NumberProblem()
    {
        if (!(minFXLatency >= 0)) return $"minFXLatency: {minFXLatency} must be 0 or more seconds";
        if (!(maxFXLatency >= minFXLatency)) return $"maxFXLatency: {maxFXLatency} must be at least minFXLatency ({minFXLatency})";
        if (!(musicFadeOutLength > 0)) return $"musicFadeOutLength: {musicFadeOutLength} must be more than 0 seconds";
        if (!(minFadeVolumeMultiplier >= 0 && minFadeVolumeMultiplier <= 1)) return $"minFadeVolumeMultiplier: {minFadeVolumeMultiplier} must be between 0 and 1";
        for (int i = 0; i < sounds.Length; i++)
            if (!(sounds[i].volume >= 0)) return $"sounds[{i}].volume: {sounds[i].volume} must be 0 or more";
        return null;
    }

    // A missing clip plays nothing; say so once, when the asset is read, rather than staying quiet at every play.
    private string? ClipProblem()
    {
        for (int i = 0; i < sounds.Length; i++)
        {
            if (sounds[i].clips == null || sounds[i].clips.Length == 0) return $"sounds[{i}].clips: '{sounds[i].name}' has no clips and will play nothing";
            for (int c = 0; c < sounds[i].clips.Length; c++)
                if (sounds[i].clips[c] == null) return $"sounds[{i}].clips[{c}]: the clip is empty";
        }
        for (int i = 0; i < music.Length; i++)
            if (music[i].musicClip == null) return $"music[{i}].musicClip: '{music[i].name}' has no clip";
        return null;
    }
}

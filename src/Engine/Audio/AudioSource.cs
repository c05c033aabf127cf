using System.Runtime.InteropServices;

namespace Glidecube.Engine;

/// <summary>
/// Plays clips from a scene object: one main voice (<see cref="Play"/>, with loop, pause and a settable
/// playhead) and any number of overlapping one-shots (<see cref="PlayOneShot"/>), all at the source's
/// volume and pitch through its mixer group. A source sounds only while it is live; on an inactive object
/// or while disabled its voices hold their place and carry on when it is live again.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<AudioVoice> _oneShots = new();
    private AudioVoice _main;
    private bool _mainActive;
    private AudioClip? _clip;
    private float _volume = 1;
    private float _pitch = 1;

    internal bool Enlisted;

    /// <summary>The clip of the main voice; changing it stops the main voice.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            StopMain();
            _clip = value;
        }
    }

    /// <summary>Linear volume, 0 to 1 (values outside are clamped).</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? throw NotANumber(nameof(Volume)) : Math.Clamp(value, 0, 1);
    }

    /// <summary>Playback rate of every voice: 2 plays twice as fast and an octave up, 0.5 half as fast; not negative.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = value >= 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(Pitch), value, $"AudioSource on '{OwnerName}': the pitch must be a finite number, 0 or more.");
    }

    /// <summary>When true the main voice starts over at the end of the clip instead of stopping.</summary>
    public bool Loop { get; set; }

    /// <summary>
    /// When true (music), the main voice rises from silence as it starts or resumes and glides to every change
    /// of its level over 10 ms, so that none of them clicks; one-shots keep their clips' own attacks.
    /// </summary>
    public bool Glides { get; set; }

    /// <summary>When true the source makes no sound, but its voices keep moving.</summary>
    public bool Mute { get; set; }

    /// <summary>The mixer group the source plays through; null means Master.</summary>
    public AudioMixerGroup? Output { get; set; }

    /// <summary>True while the main voice or a one-shot is sounding (started and not paused).</summary>
    public bool IsPlaying
    {
        get
        {
            if (_mainActive && !_main.Paused) return true;
            foreach (var shot in CollectionsMarshal.AsSpan(_oneShots))
                if (!shot.Paused) return true;
            return false;
        }
    }

    /// <summary>True while the main voice is paused.</summary>
    public bool IsPaused => _mainActive && _main.Paused;

    /// <summary>Seconds into the main clip. Set it to jump; set while stopped, the next <see cref="Play"/> starts there.</summary>
    public float Time
    {
        get => _clip == null ? 0 : (float)(_main.Position / _clip.SampleRate);
        set
        {
            if (_clip == null) throw new InvalidOperationException($"AudioSource on '{OwnerName}' has no clip to set the time of.");
            if (float.IsNaN(value)) throw NotANumber(nameof(Time));
            _main.Position = Math.Clamp(value, 0, _clip.Length) * (double)_clip.SampleRate;
        }
    }

    /// <summary>Starts the main voice: from the start, or from <see cref="Time"/> if it was set while stopped.</summary>
    public void Play()
    {
        if (_clip == null)
        {
            Log.Warning($"AudioSource on '{OwnerName}' was asked to play but has no clip.");
            return;
        }
        if (_mainActive) _main.Position = 0;
        _main.Clip = _clip;
        _main.Gain = 1;
        _main.Glides = Glides;
        _main.Heard = 0;
        _main.Paused = false;
        _mainActive = true;
        Enlist();
    }

    /// <summary>Plays a clip once on top of whatever the source is playing, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!(volumeScale >= 0)) throw new ArgumentOutOfRangeException(nameof(volumeScale), volumeScale, "The volume scale must be 0 or more.");
        _oneShots.Add(new AudioVoice { Clip = clip, Gain = volumeScale });
        Enlist();
    }

    /// <summary>Stops the main voice (rewinding it) and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        _oneShots.Clear();
    }

    /// <summary>Pauses the main voice and the one-shots playing now, keeping their places.</summary>
    public void Pause() => SetPaused(true);

    /// <summary>Carries on after <see cref="Pause"/> from where the voices stopped.</summary>
    public void Resume() => SetPaused(false);

    internal bool HasVoices => _mainActive || _oneShots.Count > 0;

    /// <summary>Adds every unpaused voice into the stereo frames at <paramref name="gain"/> and moves them on.</summary>
    internal void Render(Span<float> stereo, float gain, int outputRate)
    {
        if (_mainActive && !_main.Paused && !_main.Render(stereo, _pitch, outputRate, gain, Loop)) StopMain();
        var shots = CollectionsMarshal.AsSpan(_oneShots);
        // Backwards, so removing a finished one-shot does not move the ones still to visit.
        for (int i = shots.Length - 1; i >= 0; i--)
        {
            ref var shot = ref shots[i];
            if (!shot.Paused && !shot.Render(stereo, _pitch, outputRate, gain * shot.Gain, loop: false)) _oneShots.RemoveAt(i);
        }
    }

    /// <inheritdoc />
    protected internal override void OnDestroy() => Stop();

    private void SetPaused(bool paused)
    {
        if (_mainActive)
        {
            _main.Paused = paused;
            if (!paused) _main.Heard = 0;
        }
        foreach (ref var shot in CollectionsMarshal.AsSpan(_oneShots)) shot.Paused = paused;
    }

    private void StopMain()
    {
        _mainActive = false;
        _main.Paused = false;
        _main.Position = 0;
    }

    private void Enlist()
    {
        if (Enlisted) return;
        Owner.World.Audio.SoftwareMixer.Enlist(this);
    }

    private string OwnerName => OwnerOrNull?.Name ?? "(no object)";

    private ArgumentOutOfRangeException NotANumber(string property) =>
        new(property, $"AudioSource on '{OwnerName}': {property} is not a number.");
}

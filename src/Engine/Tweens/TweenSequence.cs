namespace Glidecube.Engine;

/// <summary>
/// A tween made of tweens placed on a timeline: <see cref="Then"/> appends at the end, <see cref="At"/>
/// places at a time, <see cref="ThenWait"/> appends a gap. The sequence drives its tweens itself (their
/// own real-time setting is ignored); their delays and loops count as part of their length, so
/// configure them before adding them. A sequence plays linearly unless given an ease.
/// When a looping sequence starts a new pass it first puts back every value it changed.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly List<Tween> _tweens = new();
    private readonly List<float> _starts = new();

    internal TweenSequence() : base(0f, null) => Ease = Ease.Linear;

    /// <summary>The tweens in order of their start times.</summary>
    public IReadOnlyList<Tween> Children => _tweens;

    /// <summary>Adds a tween that starts when everything added so far has ended.</summary>
    public TweenSequence Then(Tween tween) => At(Duration, tween);

    /// <summary>Adds a tween that starts <paramref name="time"/> seconds into the sequence; the sequence grows to hold it.</summary>
    public TweenSequence At(float time, Tween tween)
    {
        if (!(time >= 0) || float.IsPositiveInfinity(time))
            throw new ArgumentOutOfRangeException(nameof(time), time, "A tween's place in a sequence must be a finite number of seconds, 0 or more.");
        CheckCanAdd(tween);
        tween.Sequence = this;
        int index = _starts.Count;
        while (index > 0 && _starts[index - 1] > time) index--;
        _tweens.Insert(index, tween);
        _starts.Insert(index, time);
        Duration = MathF.Max(Duration, time + (float)tween.EndTime);
        return this;
    }

    /// <summary>Adds a gap of <paramref name="seconds"/> at the end.</summary>
    public TweenSequence ThenWait(float seconds)
    {
        if (!(seconds >= 0) || float.IsPositiveInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A gap in a sequence must be a finite number of seconds, 0 or more.");
        CheckNotStarted();
        Duration += seconds;
        return this;
    }

    private protected override void Apply(float progress) => SeekAll(progress * (double)Duration);

    private protected override void EndPass()
    {
        SeekAll(Duration);
        RewindValues();
    }

    private protected override void RewindValues()
    {
        // Latest first, so a value changed by several tweens ends at the start of the earliest.
        for (int i = _tweens.Count - 1; i >= 0; i--) _tweens[i].Rewind();
    }

    private void SeekAll(double time)
    {
        for (int i = 0; i < _tweens.Count; i++) _tweens[i].Seek(time - _starts[i]);
    }

    private void CheckCanAdd(Tween tween)
    {
        CheckNotStarted();
        for (Tween? s = this; s != null; s = s.Sequence)
            if (ReferenceEquals(s, tween)) throw new InvalidOperationException("A sequence cannot contain itself.");
        if (tween.Sequence != null) throw new InvalidOperationException("The tween is already in a sequence.");
        if (!tween.IsPlaying) throw new InvalidOperationException("The tween has already completed or been stopped.");
        if (tween.HasStarted) throw new InvalidOperationException("The tween has already started; add tweens to a sequence in the frame they are made.");
        if (tween.Loops < 0) throw new InvalidOperationException("A tween that loops for ever never ends, so it cannot go in a sequence.");
    }

    private void CheckNotStarted()
    {
        if (HasStarted) throw new InvalidOperationException("The sequence has already started; add to it in the frame it is made.");
    }
}

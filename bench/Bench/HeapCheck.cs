namespace Glidecube.Bench;

/// <summary>
/// Samples the managed heap after a full collection at level loads: the first load of each level after the
/// warm-up (the first tenth of the run) and the loads in the last tenth. The growth is the one between the
/// early and the late sample of the same level, the level last loaded late that was also loaded early, so
/// that a level with more objects than another is not taken for a leak.
/// </summary>
internal sealed class HeapCheck
{
    private readonly int _frames;
    private readonly long?[] _early;
    private readonly long?[] _late;
    private int _lateLevel = -1;
    private long _warmUp;
    private long _end;

    public HeapCheck(int frames, int levelCount)
    {
        _frames = frames;
        _early = new long?[levelCount];
        _late = new long?[levelCount];
    }

    /// <summary>The growth between the early and late samples of one level; null when no level was sampled both times.</summary>
    public double? Growth =>
        _lateLevel >= 0 && _early[_lateLevel] is { } early && _late[_lateLevel] is { } late ? (double)late / early - 1 : null;

    /// <summary>
    /// A level sampled early that no late load has come back to, or null once one has: a run shorter than the
    /// way through every level never plays an early level again, so the soak brings one back once.
    /// </summary>
    public int? LevelToRevisit
    {
        get
        {
            if (_lateLevel >= 0) return null;
            for (int i = 0; i < _early.Length; i++)
                if (_early[i] != null) return i;
            return null;
        }
    }

    public void AfterLoad(int frame, int levelIndex)
    {
        int level = Math.Clamp(levelIndex, 0, _early.Length - 1);
        if (frame < _frames / 10) return;
        if (frame < _frames / 2 && _early[level] == null)
        {
            _early[level] = Measure();
            if (_warmUp == 0) _warmUp = _early[level]!.Value;
        }
        if (frame >= _frames - _frames / 10 && _early[level] != null)
        {
            _late[level] = Measure();
            _lateLevel = level;
        }
    }

    public void AtEnd() => _end = Measure();

    public string Describe()
    {
        string growth = Growth is { } g
            ? $"level {_lateLevel + 1} loaded early {Mib(_early[_lateLevel]!.Value)} and late {Mib(_late[_lateLevel]!.Value)}: {g:+0.00%;-0.00%}"
            : "no level was loaded both early and late";
        return $"at warm-up {Mib(_warmUp)}, at the end {Mib(_end)}; {growth}";
    }

    private static string Mib(long bytes) => $"{bytes / (1024.0 * 1024.0):F2} MiB";

    private static long Measure()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}

using System.Collections;

namespace Glidecube.Engine;

/// <summary>Steps every running routine once per frame, in the order they were started.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = new();
    private readonly Clock _clock;

    internal RoutineRunner(Clock clock) => _clock = clock;

    /// <summary>Number of routines not yet finished or removed.</summary>
    public int Count => _routines.Count;

    /// <summary>Starts a routine owned by a component; it runs to its first wait at once.</summary>
    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body, _clock);
        if (owner.IsDestroyed || !owner.Owner.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: '{owner.Owner.Name}' is inactive.");
            routine.Stop();
            return routine;
        }
        return Run(routine);
    }

    /// <summary>Starts a routine that no component owns; it runs until it ends or is stopped.</summary>
    public Routine StartDetached(IEnumerator body) => Run(new Routine(null, body, _clock));

    /// <summary>Stops every routine owned by a component.</summary>
    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (ReferenceEquals(r.Owner, owner)) r.Stop();
    }

    /// <summary>Resumes the routines whose waits are over; routines started during the step wait for the next frame.</summary>
    internal void Step()
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsDone && r.IsReady()) r.Advance();
        }
        _routines.RemoveAll(static r => r.IsDone);
    }

    private Routine Run(Routine routine)
    {
        routine.Advance();
        if (!routine.IsDone) _routines.Add(routine);
        return routine;
    }
}

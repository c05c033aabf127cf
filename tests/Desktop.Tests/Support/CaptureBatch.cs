namespace Glidecube.Desktop.Tests.Support;

/// <summary>
/// A fixture's captures run side by side, a few programs at a time, all started by the first test that asks
/// for one: each capture spends most of its time in the program's start and its software rendering, so
/// several on one display finish far sooner than one after another. A test waits only for its own capture,
/// and a capture that fails fails the test that asks for it with its own exception.
/// </summary>
public sealed class CaptureBatch<TResult>
{
    // Each program keeps a core or two busy rendering; a few at a time leave room for the other groups.
    private static readonly int AtOnce = Math.Clamp(Environment.ProcessorCount / 5, 1, 3);

    private readonly Dictionary<string, Task<TResult>> _runs = new();
    private readonly IReadOnlyList<string> _all;
    private readonly Func<string, TResult> _capture;
    private readonly SemaphoreSlim _slots = new(AtOnce);

    /// <param name="all">Every capture the fixture's tests ask for.</param>
    /// <param name="capture">Runs one capture; called on a thread of its own.</param>
    public CaptureBatch(IReadOnlyList<string> all, Func<string, TResult> capture)
    {
        _all = all;
        _capture = capture;
    }

    /// <summary>The capture's result, once it is done; the first call starts every capture.</summary>
    public TResult Get(string key)
    {
        Task<TResult> run;
        lock (_runs)
        {
            if (_runs.Count == 0)
                foreach (string each in _all) _runs[each] = Start(each);
            if (!_runs.TryGetValue(key, out run!)) _runs[key] = run = Start(key);
        }
        return run.GetAwaiter().GetResult();
    }

    private Task<TResult> Start(string key) => Task.Factory.StartNew(() =>
    {
        _slots.Wait();
        try
        {
            return _capture(key);
        }
        finally
        {
            _slots.Release();
        }
    }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
}

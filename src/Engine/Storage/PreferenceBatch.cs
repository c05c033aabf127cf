namespace Glidecube.Engine;

/// <summary>
/// Changes to a <see cref="PreferenceStore"/> that reach the disk together: flushes inside the batch are
/// held back, and disposing it flushes once. Begin one with <see cref="PreferenceStore.BeginBatch"/> in a
/// using statement.
/// </summary>
public readonly struct PreferenceBatch : IDisposable
{
    private readonly PreferenceStore? _store;

    internal PreferenceBatch(PreferenceStore store) => _store = store;

    /// <summary>Ends the batch; the outermost batch writes what its flushes held back.</summary>
    public void Dispose() => _store?.EndBatch();
}

namespace DataCore;

/// <summary>
/// Changes to a <see cref="CloudSavedGroup"/> that reach the cloud in one commit: its saves are held back,
/// and disposing the batch saves once. Begin one with <see cref="CloudSavedGroup.Batch"/> in a using statement.
/// </summary>
public readonly struct CloudSavedBatch : IDisposable
{
    private readonly CloudSavedGroup? _group;

    internal CloudSavedBatch(CloudSavedGroup group) => _group = group;

    /// <summary>Ends the batch; the outermost batch saves what the group's saves held back.</summary>
    public void Dispose() => _group?.EndBatch();
}

// Worlds are process-wide (World.Current), so tests that run frames must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

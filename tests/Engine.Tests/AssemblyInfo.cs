// Worlds are process-wide (World.Current): tests that run frames must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

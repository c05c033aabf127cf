// Worlds, the preference store and the game's registries are process-wide, so tests must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

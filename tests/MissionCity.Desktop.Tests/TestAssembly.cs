// Runs share the game's process-wide state (the running world, the host, the session flags), as the game
// itself does, so tests that start runs must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

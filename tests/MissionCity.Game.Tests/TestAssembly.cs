// The game's class-wide flags and the bridge object are static, as the game needs them to be, so tests
// that run scenes must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

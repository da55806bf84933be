// The game keeps process-wide single instances (player data, statistics, the generator, the store), so test
// classes run one after another rather than racing over that shared state.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

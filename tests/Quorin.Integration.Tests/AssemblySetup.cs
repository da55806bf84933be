// The game keeps process-wide single instances (store, settings, main-thread queue): one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// Every test that touches the process's state (the store, the clock, the log, the cache, a single instance) runs in a
// state of its own (ProcessStateTestBase), so test classes run side by side.

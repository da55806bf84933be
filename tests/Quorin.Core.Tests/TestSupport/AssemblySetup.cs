// Every test that touches the game's state runs in a process state of its own (GameTestBase), so test classes run
// side by side.

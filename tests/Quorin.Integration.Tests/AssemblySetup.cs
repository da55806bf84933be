// Each test runs the game in a process state of its own (ServerFixture, ServerLinkTests), against a server of its
// own on a port of its own, so test classes run side by side.

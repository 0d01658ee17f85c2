// Test classes run side by side: each game is its own loop on its own thread. Those that touch the file system,
// the log's sinks or other things of the process join the serial collection (Support/SerialCollection.cs).

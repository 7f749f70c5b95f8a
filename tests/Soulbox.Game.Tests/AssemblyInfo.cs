// Every test runs its own engine, current on its own thread, and the game keeps its state on the engine,
// so tests may run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = false)]

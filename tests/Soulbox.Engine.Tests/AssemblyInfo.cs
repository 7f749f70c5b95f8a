// Every test runs its own engine, current on its own thread, so tests may run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = false)]

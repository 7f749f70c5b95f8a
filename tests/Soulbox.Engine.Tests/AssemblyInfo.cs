// Every test runs its own engine, current on its own thread, so tests run side by side. Tests that step or
// query edge colliders belong to the serial collection SharedChainScratch: the physics library shares one
// scratch edge for chain shapes between all worlds of the process.
[assembly: CollectionBehavior(DisableTestParallelization = false)]

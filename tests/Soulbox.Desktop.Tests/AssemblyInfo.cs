// The engine keeps one current instance; tests that create engines must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

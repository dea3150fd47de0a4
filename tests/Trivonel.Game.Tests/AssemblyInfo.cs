// The engine keeps one world per process, so tests that run a host take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// One window per process, and one world at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

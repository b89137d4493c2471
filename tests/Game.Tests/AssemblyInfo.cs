// The engine keeps one running host and static clocks; tests that drive a host must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

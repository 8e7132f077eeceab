// The engine keeps one current world; tests that step worlds must not interleave.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

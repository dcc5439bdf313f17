// The game's singletons are static, so tests in this assembly must not run at the same time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

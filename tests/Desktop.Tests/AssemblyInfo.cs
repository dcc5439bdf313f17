// Whole game runs share the game's static singletons, so tests in this assembly must not run at the same time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

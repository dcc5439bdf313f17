using Stormclimb.Game.Tests.Support;

// Whole game runs share the game's static singletons, so tests in this assembly must not run at the same time;
// between tests they are cleared.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: ResetSingletons]

using Stormclimb.Game.Tests.Support;

// The game's singletons are static and shared by the whole process, so tests in this assembly must not run at the
// same time; between tests they are cleared.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: ResetSingletons]

using Stormclimb.Game.Tests.Support;

// Whole game runs share the game's static singletons, so those tests run one at a time, in the assembly's one collection,
// and the singletons are cleared between them. Classes marked [RunsBesideTheGame] touch none and run in collections of
// their own beside them.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
[assembly: ResetSingletons]

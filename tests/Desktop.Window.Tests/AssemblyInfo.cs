using Stormclimb.Game.Tests.Support;

// Every test here opens a real window on a private Xvfb display; `dotnet test --filter "Category!=Window"` leaves them out.
[assembly: AssemblyTrait("Category", "Window")]

// One OpenGL window per process, and whole-game runs share the game's static singletons: one test at a time, the
// singletons cleared between tests. The headless tests run beside this assembly, in a process of their own.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: ResetSingletons]

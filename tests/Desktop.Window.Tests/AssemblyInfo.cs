// Every test here opens a real window on a private Xvfb display; `dotnet test --filter "Category!=Window"` leaves them out.
[assembly: AssemblyTrait("Category", "Window")]

// Each class (or collection) runs beside the others, every game in a process of its own on a display of its own; what
// runs the game in this process goes through InProcessGame, one at a time. The tests that open their window in this
// process (one OpenGL window per process) form the InProcessWindow collection, and those that click through the menus the
// ClickedThrough collection; each of the two runs alone.

namespace Stormclimb.Game.Tests.Support;

/// <summary>
/// Marks a test class that never touches the game's singletons (pictures, sounds, fonts): it runs in a collection of its
/// own, beside the whole-game tests, and the singletons are not cleared around its tests, which would pull them from under
/// a game running at the same time.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
internal sealed class RunsBesideTheGameAttribute : Attribute;

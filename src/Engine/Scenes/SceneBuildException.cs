namespace Stormclimb.Engine.Scenes;

/// <summary>A scene could not be built from its data; the message is one line naming what is wrong.</summary>
public sealed class SceneBuildException : Exception
{
    public SceneBuildException(string message) : base(message) { }
}

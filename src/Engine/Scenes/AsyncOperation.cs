namespace Stormclimb.Engine.Scenes;

/// <summary>A scene load in the background: progress 0..1, and a permission to switch scenes once loaded.</summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0 when requested, 0.9 once loaded and waiting for permission, 1 when the scene has switched.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>Lets the scene switch as soon as it has loaded.</summary>
    public bool AllowSceneActivation { get; set; }

    internal bool Prepared { get; set; }
}

namespace Stormclimb.Game.Platform;

/// <summary>A full-screen placement that never loads: it raises nothing and refuses to show.</summary>
public sealed class NeverLoadedAd : IFullScreenAd
{
    public bool IsLoaded => false;

    public event EventHandler? Loaded { add { } remove { } }

    public event EventHandler? Closed { add { } remove { } }

    public void Load() { }

    public bool Show() => false;
}

namespace Stormclimb.Engine.Scenes;

/// <summary>
/// Scenes by name. A load replaces the whole scene after the current frame: everything not marked to
/// survive is removed, then the scene's builder runs. A builder that fails with a
/// <see cref="SceneBuildException"/> leaves nothing half-built: the error is logged and the fallback scene loads.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, Action<Runtime>> _builders = new();
    private readonly Dictionary<string, Func<string, Action<Runtime>?>> _families = new();
    private string? _pending;
    private AsyncOperation? _pendingAsync;

    internal SceneManager(Runtime runtime) => _runtime = runtime;

    /// <summary>Name of the scene now shown; empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Loaded when a scene fails to build; empty for none.</summary>
    public string FallbackScene { get; set; } = "";

    /// <summary>Counts completed scene switches.</summary>
    public int LoadCount { get; private set; }

    public void Register(string name, Action<Runtime> build) => _builders[name] = build;

    /// <summary>Registers a resolver for scene names not registered one by one (for example level scenes from data).</summary>
    public void RegisterResolver(string key, Func<string, Action<Runtime>?> resolve) => _families[key] = resolve;

    public bool Exists(string name) => Resolve(name) is not null;

    /// <summary>Loads the scene after the current frame.</summary>
    public void Load(string name) => _pending = name;

    /// <summary>Starts loading the scene in the background; it switches once loaded and allowed.</summary>
    public AsyncOperation LoadAsync(string name)
    {
        var op = new AsyncOperation(name);
        _pendingAsync = op;
        return op;
    }

    /// <summary>Frame step 2.</summary>
    internal void ApplyPending()
    {
        if (_pending is not null)
        {
            var name = _pending;
            _pending = null;
            Switch(name);
            return;
        }
        var op = _pendingAsync;
        if (op is null) return;
        if (!op.Prepared)
        {
            op.Prepared = true;
            op.Progress = 0.9f;
            return;
        }
        if (!op.AllowSceneActivation) return;
        _pendingAsync = null;
        Switch(op.SceneName);
        op.Progress = 1f;
        op.IsDone = true;
    }

    private Action<Runtime>? Resolve(string name)
    {
        if (_builders.TryGetValue(name, out var build)) return build;
        foreach (var resolve in _families.Values)
        {
            var found = resolve(name);
            if (found is not null) return found;
        }
        return null;
    }

    private void Switch(string name)
    {
        var build = Resolve(name);
        if (build is null)
        {
            _runtime.Log.Warning($"Scene '{name}' does not exist.");
            return;
        }
        _runtime.Watcher?.SceneSwitching(_runtime, name);
        _runtime.Lifecycle.RemoveSceneObjects();
        ActiveSceneName = name;
        try
        {
            _runtime.Lifecycle.BuildBatch(() => build(_runtime));
        }
        catch (SceneBuildException e)
        {
            _runtime.Log.Warning(e.Message);
            ActiveSceneName = "";
            if (FallbackScene.Length > 0 && FallbackScene != name) Switch(FallbackScene);
            return;
        }
        LoadCount++;
        _runtime.Lifecycle.SceneBuilt();
        _runtime.Visibility.Pass();
    }
}

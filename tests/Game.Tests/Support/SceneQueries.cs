using Stormclimb.Engine;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Game.Tests.Support;

/// <summary>Finding objects by name or type; the lookups that expect a result fail naming what is missing.</summary>
internal static class SceneQueries
{
    /// <summary>How many objects of the name are in the scene and not destroyed.</summary>
    public static int Count(this Runtime runtime, string name)
    {
        var n = 0;
        foreach (var o in runtime.Objects)
            if (o.Name == name && !o.IsDestroyed) n++;
        return n;
    }

    /// <summary>The objects of the name that are not destroyed, in creation order.</summary>
    public static List<SceneObject> Named(this Runtime runtime, string name)
    {
        var list = new List<SceneObject>();
        foreach (var o in runtime.Objects)
            if (o.Name == name && !o.IsDestroyed) list.Add(o);
        return list;
    }

    /// <summary>The first active object of the name.</summary>
    public static SceneObject Find(this Runtime runtime, string name) =>
        runtime.FindByName(name) ?? throw new InvalidOperationException($"no active object named {name}");

    /// <summary>The component of the first active object of the name.</summary>
    public static T Find<T>(this Runtime runtime, string name) where T : class => runtime.Find(name).GetRequired<T>();

    /// <summary>The first object of the name below this one, at any depth.</summary>
    public static SceneObject Find(this SceneObject root, string name) =>
        root.FindDescendant(name) ?? throw new InvalidOperationException($"nothing named {name} below {root.Name}");

    /// <summary>The first active behaviour of the type.</summary>
    public static T First<T>(this Runtime runtime) where T : Component =>
        runtime.FindFirst<T>() ?? throw new InvalidOperationException($"no active {typeof(T).Name}");

    /// <summary>Every behaviour of the type in the scene, asleep (inactive) or not, one per object.</summary>
    public static List<T> All<T>(this Runtime runtime) where T : class
    {
        var found = new List<T>();
        foreach (var obj in runtime.Objects)
            if (obj.GetComponent<T>() is { } component) found.Add(component);
        return found;
    }
}

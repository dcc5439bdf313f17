/*
 * Turns a clone into text lines so that two clones can be compared as lists. Of starts at the
 * root; Add writes an object and its components and then descends into the children in order.
 * Describe formats each value, and PathOf replaces a reference by its place below the root, since
 * references from different runs would never be equal.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Game.Tests.Templates;

/// <summary>
/// Everything the game can see of a clone, as lines: each object's name, tag, active flag and transform, each engine
/// part's public settings, and every field of each behaviour; objects and components in the clone are named by their
/// place in it, so two clones in different runs compare.
/// </summary>
internal static class CloneState
{
    /// <summary>
    /// Reflection on a derived type leaves out the private fields of its base types, so Add visits
    /// each type in the chain and asks only for the fields declared there; this also keeps
    /// inherited fields from appearing twice.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static List<string> Of(SceneObject root)
    {
        var lines = new List<string>();
        Add(root, root, "", lines);
        return lines;
    }

    private static void Add(SceneObject obj, SceneObject root, string path, List<string> lines)
    {
        var t = obj.Transform;
        lines.Add($"{path}{obj.Name} tag={obj.Tag} active={obj.ActiveSelf}/{obj.ActiveInHierarchy} "
            + $"at={t.LocalPosition} turn={t.LocalRotation} scale={t.LocalScale}");
        foreach (var c in obj.Components)
        {
            var where = $"{path}{obj.Name}.{c.GetType().Name}";
            if (c is Behaviour)
            {
                // Stops short of Behaviour, so the fields of the engine's own base types stay out
                // of the lines.
                for (var type = c.GetType(); type != typeof(Behaviour); type = type.BaseType!)
                    foreach (var field in type.GetFields(Declared))
                        lines.Add($"{where}.{field.Name} = {Describe(field.GetValue(c), root)}");
            }
            else
            {
                foreach (var p in c.GetType().GetProperties(BindingFlags.Instance | BindingFlags.Public))
                {
                    // A by-ref-like value such as a span cannot be boxed, so reflection could not
                    // return it; the properties that Component itself declares are left out as
                    // well.
                    if (p.PropertyType.IsByRefLike || p.DeclaringType == typeof(Component)) continue;
                    lines.Add($"{where}.{p.Name} = {Describe(p.GetValue(c), root)}");
                }
            }
        }
        // The index keeps siblings of the same name apart: two Wing children of Jet become
        // Jet/0/Wing and Jet/1/Wing.
        for (var i = 0; i < obj.Children.Count; i++) Add(obj.Children[i], root, $"{path}{obj.Name}/{i}/", lines);
    }

    /// <summary>
    /// Lists are described item by item, so their contents are compared and not just their type
    /// name. Numbers use the invariant culture, which keeps the text independent of the machine's
    /// settings.
    /// </summary>
    private static string Describe(object? value, SceneObject root) => value switch
    {
        null => "null",
        SceneObject o => "object " + PathOf(o, root),
        Component c => $"{c.GetType().Name} on {PathOf(c.SceneObject, root)}",
        Template template => "template " + template.Name,
        Delegate d => "delegate " + d.Method.Name,
        string s => '"' + s + '"',
        IList list => "[" + string.Join(", ", list.Cast<object?>().Select(item => Describe(item, root))) + "]",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    private static string PathOf(SceneObject obj, SceneObject root)
    {
        var path = obj.Name;
        // Climbs from the object to the root, putting each parent's name in front: Tip under Wing
        // under Jet gives Jet/Wing/Tip. Running out of parents first means the object is not part
        // of the clone.
        for (var o = obj; o != root; o = o.Parent)
        {
            if (o.Parent is null) return "outside " + obj.Name;
            path = o.Parent.Name + "/" + path;
        }
        return path;
    }
}

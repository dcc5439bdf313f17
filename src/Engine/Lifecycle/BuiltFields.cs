using System.Collections;
using System.Reflection;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Sequences;

namespace Stormclimb.Engine.Lifecycle;

/// <summary>
/// One behaviour's fields as its pooled template built them, put back at the start of each new life. Values and
/// references go back as they were; a list gets its built items back in the same list, which keeps its storage. Any
/// other object in a field may have been changed in a life and could not be put back, so after the build a field
/// may hold only a value, text, a type, a delegate, a scene object, a component, a template, a sprite or particle
/// settings (which do not change), or a list.
/// </summary>
internal sealed class BuiltFields
{
    private static readonly MethodInfo ShallowCopy =
        typeof(object).GetMethod(nameof(MemberwiseClone), BindingFlags.Instance | BindingFlags.NonPublic)!;

    private readonly FieldLayout _layout;
    private readonly object _built;
    private readonly (IList List, object?[] Items)[] _lists;

    private BuiltFields(FieldLayout layout, object built, (IList, object?[])[] lists)
    {
        _layout = layout;
        _built = built;
        _lists = lists;
    }

    /// <summary>Takes the fields as they are now, right after the build; throws for a field it could not put back.</summary>
    public static BuiltFields Capture(Behaviour behaviour, FieldLayout layout, string templateName)
    {
        var lists = new List<(IList, object?[])>();
        foreach (var field in layout.Fields)
        {
            var value = field.GetValue(behaviour);
            if (value is IList list && IsList(value.GetType()))
            {
                var items = new object?[list.Count];
                list.CopyTo(items, 0);
                lists.Add((list, items));
            }
            else if (!Keeps(value))
            {
                throw new NotSupportedException($"Pooled template '{templateName}': {behaviour.GetType().Name}.{field.Name} holds a "
                    + $"{value!.GetType().Name}, which a new life could not get back as built.");
            }
        }
        return new BuiltFields(layout, ShallowCopy.Invoke(behaviour, null)!, lists.ToArray());
    }

    public void Restore(Behaviour behaviour)
    {
        _layout.CopyWritable(behaviour, _built);
        foreach (var (list, items) in _lists)
        {
            list.Clear();
            foreach (var item in items) list.Add(item);
        }
    }

    private static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    // Values, and objects that a life cannot change or that are put back on their own (a routine pool is idle again
    // once the old life's sequences have ended).
    private static bool Keeps(object? value) =>
        value is null or ValueType or string or Type or Delegate or SceneObject or Component or Transform or Template or Sprite
            or ParticleSettings
        || (value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(RoutinePool<>));
}

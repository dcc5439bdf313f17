using System.Reflection;
using System.Reflection.Emit;
using Stormclimb.Engine.Behaviours;

namespace Stormclimb.Engine.Lifecycle;

/// <summary>
/// The instance fields a behaviour type declares below <see cref="Behaviour"/>, with the writable ones copied by code
/// compiled once per type: a pooled clone gets its behaviours' built values back each life without reflection or boxing.
/// </summary>
internal sealed class FieldLayout
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private FieldLayout(FieldInfo[] fields, Action<object, object> copyWritable)
    {
        Fields = fields;
        CopyWritable = copyWritable;
    }

    public IReadOnlyList<FieldInfo> Fields { get; }

    /// <summary>Copies every field that is not read-only from the second instance to the first.</summary>
    public Action<object, object> CopyWritable { get; }

    public static FieldLayout Of(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType) fields.AddRange(t.GetFields(Declared));
        return new FieldLayout(fields.ToArray(), CompileCopy(type, fields.Where(f => !f.IsInitOnly)));
    }

    // Read-only fields keep the object they were built with, so only the writable ones are copied.
    private static Action<object, object> CompileCopy(Type type, IEnumerable<FieldInfo> writable)
    {
        var method = new DynamicMethod("RestoreFields" + type.Name, null, new[] { typeof(object), typeof(object) }, type.Module,
            skipVisibility: true);
        var il = method.GetILGenerator();
        var target = il.DeclareLocal(type);
        var source = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, target);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, source);
        foreach (var field in writable)
        {
            il.Emit(OpCodes.Ldloc, target);
            il.Emit(OpCodes.Ldloc, source);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Stfld, field);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object>>();
    }
}

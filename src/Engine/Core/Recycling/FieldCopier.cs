using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace BulletMatch.Engine;

/// Copies every instance field of an object, its base classes' private ones included, onto
/// another object of the same type, without boxing: one compiled copier per type, made once.
internal static class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, Action<object, object>> Copiers = new();

    /// A blank object of `type`, no constructor run, for keeping a copy of another's fields.
    public static object Blank(Type type) => System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type);

    public static void Copy(object from, object to)
    {
        if (from.GetType() != to.GetType()) throw new ArgumentException($"cannot copy a {from.GetType().Name} onto a {to.GetType().Name}");
        Copiers.GetOrAdd(from.GetType(), Make)(from, to);
    }

    /// Every instance field of the type and its bases, down to object.
    public static IEnumerable<FieldInfo> Fields(Type type)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                yield return f;
    }

    private static Action<object, object> Make(Type type)
    {
        // Read-only fields are copied too: a copy put back must be the object as it was built.
        var method = new DynamicMethod($"CopyFields_{type.Name}", null, [typeof(object), typeof(object)], typeof(FieldCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        foreach (var field in Fields(type))
        {
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Stfld, field);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object>>();
    }
}

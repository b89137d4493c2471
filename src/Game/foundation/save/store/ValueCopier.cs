using System.Collections.Concurrent;
using System.Reflection;

namespace Save.Store;

/// <summary>
/// Deep copies of plain stored values, so a parsed value can be kept and handed out again without anyone
/// sharing it. A type is copyable when all its state is immutable values (numbers, enums, strings), arrays
/// of copyable values, or classes whose every instance field is copyable. Anything else (collections,
/// interfaces, object-typed or self-referencing fields, framework classes) has no copier and is parsed anew
/// on every read. Parsed JSON is a tree (no shared references), so copying node by node reproduces it.
/// </summary>
internal static class ValueCopier
{
    private static readonly ConcurrentDictionary<Type, Func<object, object>?> Copiers = new();

    private static readonly Func<object, object> Shallow = (Func<object, object>)Delegate.CreateDelegate(
        typeof(Func<object, object>),
        typeof(object).GetMethod(nameof(MemberwiseClone), BindingFlags.Instance | BindingFlags.NonPublic)!);

    private static readonly Func<object, object> Same = v => v;

    /// <summary>The deep copier of <paramref name="aType"/>, or null when values of it are not kept.</summary>
    public static Func<object, object>? For(Type aType) => Copiers.GetOrAdd(aType, t => Build(t, new HashSet<Type>()));

    private static Func<object, object>? Build(Type t, HashSet<Type> aVisiting)
    {
        if (IsImmutable(t)) return Same;
        if (!aVisiting.Add(t)) return null; // a type that contains itself: not worth a copier
        try
        {
            if (t.IsArray) return BuildArray(t, aVisiting);
            if (t.IsValueType || t.IsAbstract || t.IsInterface || t.IsPointer || t.IsByRef || t.ContainsGenericParameters) return null;
            if (typeof(Delegate).IsAssignableFrom(t) || IsFramework(t)) return null;
            return BuildClass(t, aVisiting);
        }
        finally
        {
            aVisiting.Remove(t);
        }
    }

    private static Func<object, object>? BuildArray(Type t, HashSet<Type> aVisiting)
    {
        if (!t.IsSZArray) return null;
        var element = t.GetElementType()!;
        if (IsImmutable(element)) return v => ((Array)v).Clone();
        if (element.IsValueType) return null;
        var copy = Build(element, aVisiting);
        if (copy == null) return null;
        return v =>
        {
            var source = (object?[])v;
            var result = (object?[])Array.CreateInstance(element, source.Length);
            for (int i = 0; i < source.Length; i++)
                if (source[i] is { } item) result[i] = copy(item);
            return result;
        };
    }

    private static Func<object, object>? BuildClass(Type t, HashSet<Type> aVisiting)
    {
        var deep = new List<(FieldInfo Field, Func<object, object> Copy)>();
        for (var level = t; level != null && level != typeof(object); level = level.BaseType)
        {
            if (IsFramework(level)) return null;
            foreach (var f in level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsImmutable(f.FieldType)) continue;
                if (f.FieldType.IsValueType) return null;
                var copy = Build(f.FieldType, aVisiting);
                if (copy == null) return null;
                deep.Add((f, copy));
            }
        }
        if (deep.Count == 0) return Shallow;
        var fields = deep.ToArray();
        return v =>
        {
            var result = Shallow(v);
            foreach (var (field, copy) in fields)
                if (field.GetValue(v) is { } value) field.SetValue(result, copy(value));
            return result;
        };
    }

    /// <summary>Values no one can change in place: shared by every copy.</summary>
    private static bool IsImmutable(Type t)
    {
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal)) return true;
        if (t == typeof(DateTime) || t == typeof(DateTimeOffset) || t == typeof(TimeSpan) || t == typeof(Guid)) return true;
        if (Nullable.GetUnderlyingType(t) is { } inner) return IsImmutable(inner);
        // A struct of such values is copied whole by assignment (a struct cannot contain itself).
        if (!t.IsValueType || IsFramework(t) || t.IsByRefLike) return false;
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (!IsImmutable(f.FieldType)) return false;
        return true;
    }

    private static bool IsFramework(Type t) => t.Assembly == typeof(object).Assembly || (t.Namespace?.StartsWith("System", StringComparison.Ordinal) ?? false);
}

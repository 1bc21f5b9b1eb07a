using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine;

/// <summary>
/// How <see cref="JsonUtility"/> sees a type: its authored fields (public instance fields and
/// <see cref="AuthoredAttribute"/> ones) and no properties; made through its parameterless
/// constructor so initialisers hold for missing members; nested records, lists and arrays never
/// null after reading; no type names.
/// </summary>
internal static class PlainRecordContract
{
    private static readonly ConcurrentDictionary<Type, bool> SelfReaching = new();

    [ThreadStatic]
    private static object? _overwriteTarget;

    /// <summary>Makes the next root object read on this thread be <paramref name="target"/> itself.</summary>
    public static void SetOverwriteTarget(object? target) => _overwriteTarget = target;

    /// <summary>The contract for reading.</summary>
    public static void ForReading(JsonTypeInfo info) => Modify(info, reading: true);

    /// <summary>The contract for writing: null records and collections are written as the defaults they would be read back as.</summary>
    public static void ForWriting(JsonTypeInfo info) => Modify(info, reading: false);

    private static void Modify(JsonTypeInfo info, bool reading)
    {
        info.PolymorphismOptions = null;
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        var type = info.Type;
        info.Properties.Clear();
        if (!type.IsValueType)
        {
            info.CreateObject = HasParameterlessConstructor(type) ? () => CreateOrTakeTarget(type) : null;
            info.OnDeserialized = FillNulls;
        }

        var added = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var field in AuthoredFields.Of(type))
        {
            var property = CreateProperty(info, field, reading);
            if (added.TryGetValue(field.Name, out var index))
            {
                // A field hiding a base field of the same name: the derived one is the record's.
                info.Properties[index] = property;
            }
            else
            {
                added[field.Name] = info.Properties.Count;
                info.Properties.Add(property);
            }
        }
    }

    /// <summary>A new <paramref name="type"/> with its null nested records and collections filled, recursive types excepted.</summary>
    public static object Materialise(Type type) => Materialise(type, []);

    /// <summary>Reference types worth constructing in place of null: records and collections with a parameterless constructor.</summary>
    public static bool IsFillable(Type type)
    {
        if (type.IsArray)
        {
            return true;
        }

        if (!type.IsClass || type.IsAbstract || type == typeof(string) || typeof(Delegate).IsAssignableFrom(type) ||
            !HasParameterlessConstructor(type))
        {
            return false;
        }

        // Types the serializer has its own converters for (Version, JsonNode...) are values, not records.
        return IsCollection(type) || !(type.Namespace?.StartsWith("System", StringComparison.Ordinal) ?? false);
    }

    private static JsonPropertyInfo CreateProperty(JsonTypeInfo info, FieldInfo field, bool reading)
    {
        var fieldType = field.FieldType;
        var property = info.CreateJsonPropertyInfo(fieldType, field.Name);
        property.Get = field.GetValue;
        if (IsFillable(fieldType))
        {
            if (!reading && !ReachesItself(fieldType))
            {
                property.Get = obj => field.GetValue(obj) ?? Materialise(fieldType);
            }

            // null in the text keeps what the field holds; FillNulls covers what is still null.
            property.Set = (obj, value) =>
            {
                if (value is not null)
                {
                    field.SetValue(obj, value);
                }
            };
            if (IsRecord(fieldType))
            {
                // A nested record is read into the instance the initialiser made, so its own defaults hold too.
                property.ObjectCreationHandling = JsonObjectCreationHandling.Populate;
            }
        }
        else
        {
            property.Set = field.SetValue;
        }

        return property;
    }

    private static object CreateOrTakeTarget(Type type)
    {
        var target = _overwriteTarget;
        if (target is not null && target.GetType() == type)
        {
            _overwriteTarget = null;
            return target;
        }

        return Activator.CreateInstance(type, nonPublic: true)!;
    }

    private static void FillNulls(object obj) => FillNulls(obj, [obj.GetType()]);

    private static void FillNulls(object obj, HashSet<Type> path)
    {
        foreach (var field in AuthoredFields.Of(obj.GetType()))
        {
            var fieldType = field.FieldType;
            if (field.GetValue(obj) is null && IsFillable(fieldType) && !path.Contains(fieldType))
            {
                field.SetValue(obj, Materialise(fieldType, path));
            }
        }
    }

    private static object Materialise(Type type, HashSet<Type> path)
    {
        if (type.IsArray)
        {
            return Array.CreateInstance(type.GetElementType()!, 0);
        }

        var obj = Activator.CreateInstance(type, nonPublic: true)!;
        if (IsRecord(type))
        {
            path.Add(type);
            FillNulls(obj, path);
            path.Remove(type);
        }

        return obj;
    }

    /// <summary>True when a record of <paramref name="type"/> can hold another one through its fillable fields.</summary>
    private static bool ReachesItself(Type type) => SelfReaching.GetOrAdd(type, static t => Reaches(t, t, []));

    private static bool Reaches(Type from, Type target, HashSet<Type> seen)
    {
        if (!IsRecord(from) || !seen.Add(from))
        {
            return false;
        }

        foreach (var field in AuthoredFields.Of(from))
        {
            var t = field.FieldType;
            if (IsFillable(t) && (t == target || Reaches(t, target, seen)))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsRecord(Type type) => !type.IsArray && !IsCollection(type);

    private static bool IsCollection(Type type) => typeof(IEnumerable).IsAssignableFrom(type) && type != typeof(string);

    private static bool HasParameterlessConstructor(Type type) =>
        type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null;
}

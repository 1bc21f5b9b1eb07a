using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine;

/// <summary>The game's shared JSON settings; <see cref="JsonUtility"/> reads what they write.</summary>
public static class GameJson
{
    /// <summary>
    /// Compact; public fields and properties under their declared names, base class members first,
    /// in declaration order; enums as numbers; whole floating-point values with a fraction ("10.0");
    /// no type names written or honoured; culture-invariant. Read-only.
    /// </summary>
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            Converters = { new FractionalNumberConverter<double>(), new FractionalNumberConverter<float>() },
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { Modify } },
        };
        options.MakeReadOnly();
        return options;
    }

    private static void Modify(JsonTypeInfo info)
    {
        info.PolymorphismOptions = null;
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2)
        {
            return;
        }

        var ordered = info.Properties.OrderBy(p => DeclarationKey(info.Type, p)).ToList();
        info.Properties.Clear();
        foreach (var p in ordered)
        {
            info.Properties.Add(p);
        }
    }

    /// <summary>
    /// Base types first, then declaration order. Fields and auto-properties share the field table
    /// (through the backing field), so their metadata order is their order in the source; other
    /// properties follow them.
    /// </summary>
    private static (int Depth, int Table, int Token) DeclarationKey(Type type, JsonPropertyInfo property)
    {
        if (property.AttributeProvider is not MemberInfo member || member.DeclaringType is not { } declaring)
        {
            return (int.MaxValue, 2, 0);
        }

        var depth = 0;
        for (var t = declaring.BaseType; t is not null; t = t.BaseType)
        {
            depth++;
        }

        if (member is PropertyInfo prop)
        {
            var backing = declaring.GetField($"<{prop.Name}>k__BackingField", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            return backing is null ? (depth, 1, prop.MetadataToken) : (depth, 0, backing.MetadataToken);
        }

        return (depth, 0, member.MetadataToken);
    }
}

using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Orvane;

/// <summary>
/// Names a record's members for the warehouse: a public field of the record's type (inherited ones
/// included) marked as a sort key takes "$", a distribution key "$$", an all key "$$$"; every other
/// name stays. Enumerations are written by name; a revenue that is not a number is written as its
/// text rather than failing the record.
/// </summary>
public sealed class ConvertContractResolver : DefaultJsonTypeInfoResolver
{
    private static readonly ConcurrentDictionary<Type, JsonSerializerOptions> OptionsByType = new();

    private readonly Type _type;

    public ConvertContractResolver(Type type)
    {
        _type = type ?? throw new ArgumentNullException(nameof(type));
        Modifiers.Add(Rename);
    }

    /// <summary>The wire name of <paramref name="name"/> in the record type.</summary>
    public string ResolvePropertyName(string name)
    {
        var field = _type.GetField(name, BindingFlags.Public | BindingFlags.Instance);
        if (field is null)
        {
            return name;
        }

        return field.IsDefined(typeof(FSortKeyAttribute), true) ? name + "$"
            : field.IsDefined(typeof(FDistKeyAttribute), true) ? name + "$$"
            : field.IsDefined(typeof(FAllKeyAttribute), true) ? name + "$$$"
            : name;
    }

    /// <summary>The JSON writer's settings for one record type, made once per type.</summary>
    public static JsonSerializerOptions OptionsFor(Type type) => OptionsByType.GetOrAdd(type, static t =>
    {
        var options = new JsonSerializerOptions(JsonUtil.Settings)
        {
            TypeInfoResolver = new ConvertContractResolver(t),
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        };
        options.Converters.Add(new JsonStringEnumConverter());
        options.MakeReadOnly();
        return options;
    });

    /// <summary>The record's JSON text.</summary>
    public static string ToJson(object record) => JsonUtil.ToJson(record, OptionsFor(record.GetType()));

    private void Rename(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Type != _type)
        {
            return;
        }

        // A record's members are its public fields; properties (the event name, the creation time) stay out.
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            var property = info.Properties[i];
            if (property.AttributeProvider is FieldInfo field)
            {
                property.Name = ResolvePropertyName(field.Name);
            }
            else
            {
                info.Properties.RemoveAt(i);
            }
        }
    }
}

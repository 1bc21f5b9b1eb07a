using System.Text.Json;
using Engine;
using Veltra;

namespace Tovrin.Game;

/// <summary>The JSON serializer with the game's shared settings: compact, declared names, public fields and properties.</summary>
public sealed class SerializerJsonHandler : IToJsonHandler
{
    public string ToJson(object data) => JsonSerializer.Serialize(data, data.GetType(), GameJson.Options);
}

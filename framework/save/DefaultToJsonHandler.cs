using Engine;

namespace Veltra;

/// <summary>The engine's JSON utility: public fields, compact.</summary>
public sealed class DefaultToJsonHandler : IToJsonHandler
{
    public string ToJson(object data) => JsonUtility.ToJson(data);
}

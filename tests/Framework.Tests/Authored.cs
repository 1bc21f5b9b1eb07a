using Engine;

namespace Framework.Tests;

/// <summary>Sets an authored field by name, as a scene file would.</summary>
public static class Authored
{
    public static void Set(object target, string field, object? value)
    {
        var info = AuthoredFields.Find(target.GetType(), field) ?? throw new ArgumentException($"{target.GetType().Name} has no authored field {field}.");
        info.SetValue(target, value);
    }
}

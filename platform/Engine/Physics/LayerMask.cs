namespace Engine;

/// <summary>A set of physics layers, one bit per layer; converts to and from its int value.</summary>
public readonly record struct LayerMask(int Value)
{
    public const int All = -1;

    public const int None = 0;

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    public bool Contains(int layer) => (uint)layer < PhysicsSettings.LayerCount && (Value & (1 << layer)) != 0;

    /// <summary>The number of the named layer in the running engine, or -1 when unknown.</summary>
    public static int NameToLayer(string? name) => Settings.NameToLayer(name);

    public static string LayerToName(int layer) => Settings.LayerToName(layer);

    /// <summary>The mask of the named layers; unknown names add nothing and log a warning.</summary>
    public static int GetMask(params ReadOnlySpan<string> names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer < 0)
            {
                Log.Warning($"Unknown physics layer \"{name}\" in a layer mask.");
                continue;
            }

            mask |= 1 << layer;
        }

        return mask;
    }

    private static PhysicsSettings Settings => Runtime.Current.GetService<PhysicsSettings>();
}

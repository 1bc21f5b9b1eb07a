using System.Numerics;

namespace Engine;

/// <summary>
/// Per-engine physics settings: the 32 layer names, which layers collide (every pair by default),
/// and gravity. Starts with the project's default layer names; the project settings overwrite them
/// when they load.
/// </summary>
public sealed class PhysicsSettings : IRuntimeService
{
    public const int LayerCount = 32;

    private readonly string[] _names = new string[LayerCount];
    private readonly LayerCollisionMatrix _collisions = new();

    public PhysicsSettings()
    {
        Array.Fill(_names, string.Empty);
        _names[0] = "Default";
        _names[1] = "TransparentFX";
        _names[2] = "IgnoreRaycast";
        _names[5] = "UI";
    }

    /// <summary>Takes the layer names, the collision matrix and gravity ("gravity: [x, y]") from project.yaml.</summary>
    public void Attach(Runtime runtime)
    {
        var project = runtime.GetService<ProjectSettings>();
        for (var layer = 0; layer < LayerCount; layer++)
        {
            var name = project.LayerToName(layer);
            if (name.Length > 0)
            {
                _names[layer] = name;
            }
        }

        _collisions.CopyFrom(project.Collisions);
        if (project.Raw["gravity"] is { IsList: true } g && g.Items.Count == 2 &&
            float.TryParse(g.Items[0].Text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var gx) &&
            float.TryParse(g.Items[1].Text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var gy))
        {
            Gravity = new Vector2(gx, gy);
        }
    }

    /// <summary>World units per second squared.</summary>
    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    /// <summary>The layer's name; empty for an unnamed or out-of-range layer.</summary>
    public string LayerToName(int layer) => layer is >= 0 and < LayerCount ? _names[layer] : string.Empty;

    /// <summary>The number of the named layer, or -1 when no layer has that name.</summary>
    public int NameToLayer(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }

        for (var i = 0; i < LayerCount; i++)
        {
            if (_names[i] == name)
            {
                return i;
            }
        }

        return -1;
    }

    public void SetLayerName(int layer, string? name)
    {
        if (layer is < 0 or >= LayerCount)
        {
            Log.Error($"Physics layer {layer} is out of range 0..31.");
            return;
        }

        _names[layer] = name ?? string.Empty;
    }

    public bool LayersCollide(int a, int b) => _collisions.Collide(a, b);

    /// <summary>Sets both directions of the pair at once, so the matrix stays symmetric.</summary>
    public void SetLayersCollide(int a, int b, bool collide)
    {
        if (!_collisions.Set(a, b, collide))
        {
            Log.Error($"Physics layers {a} and {b} must be in range 0..31.");
        }
    }

    /// <summary>The mask of layers that collide with <paramref name="layer"/>.</summary>
    public int CollisionMask(int layer) => (int)_collisions.Mask(layer);
}

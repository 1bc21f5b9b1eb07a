using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>
/// Converts parsed nodes to field values: numbers, bool, text, enums (name or number), vectors,
/// quaternions (Euler degrees), colours, lists and arrays, plain records, references to objects and
/// components, assets and scene events. A problem reports one error and gives no value, so the field
/// keeps what it had.
/// </summary>
internal sealed partial class ValueReader(LoadContext ctx)
{
    /// <summary>
    /// Reads <paramref name="node"/> as <paramref name="type"/>. False means one problem was reported.
    /// <paramref name="existing"/> is the current value (records merge into a copy of it);
    /// <paramref name="assign"/> stores a reference resolved later, when references are deferred.
    /// </summary>
    public bool TryRead(Type type, DataNode node, string field, object? existing, Action<object?>? assign, out object? value)
    {
        value = null;
        var underlying = Nullable.GetUnderlyingType(type);
        if (node.IsNull && !typeof(SceneEventBase).IsAssignableFrom(type))
        {
            if (type.IsValueType && underlying is null)
            {
                return Fail(node, field, $"a {Describe(type)} cannot be empty; write a value, or remove the key to keep the default.");
            }

            return true;
        }

        type = underlying ?? type;
        if (type == typeof(DataNode))
        {
            value = node;
            return true;
        }

        if (type == typeof(string))
        {
            return ReadString(node, field, out value);
        }

        if (type == typeof(bool))
        {
            return ReadBool(node, field, out value);
        }

        if (IsNumber(type))
        {
            return ReadNumber(type, node, field, out value);
        }

        if (type.IsEnum)
        {
            return ReadEnum(type, node, field, out value);
        }

        if (type == typeof(LayerMask))
        {
            return ReadLayerMask(node, field, out value);
        }

        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion) || type == typeof(Color))
        {
            return ReadMath(type, node, field, out value);
        }

        if (typeof(SceneEventBase).IsAssignableFrom(type))
        {
            return ReadEvent(type, node, field, assign, out value);
        }

        if (node.IsMap && node.TryGet("asset", out _) && CanHoldAsset(type))
        {
            return ReadAsset(type, node, field, out value);
        }

        if (IsObjectReference(type))
        {
            return ReadReference(type, node, field, existing, assign, out value);
        }

        if (typeof(IAsset).IsAssignableFrom(type))
        {
            return Fail(node, field, $"expected an asset, got {node.Describe()}; write {{ asset: \"folder/file.ext\" }} with a path under assets/.");
        }

        if (type.IsArray && type.GetArrayRank() == 1)
        {
            return ReadList(type, type.GetElementType()!, node, field, out value);
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return ReadList(type, type.GetGenericArguments()[0], node, field, out value);
        }

        if (IsRecord(type))
        {
            return ReadRecord(type, node, field, existing, assign, out value);
        }

        return Fail(node, field, $"a field of type {type.Name} cannot be written in files; set it in code, or mark it [NotAuthored].");
    }

    /// <summary>Reads without logging; the value or null.</summary>
    public bool TryReadQuietly(Type type, DataNode node, out object? value)
    {
        ctx.Quiet++;
        try
        {
            return TryRead(type, node, string.Empty, null, null, out value);
        }
        finally
        {
            ctx.Quiet--;
        }
    }

    internal static bool IsNumber(Type t) =>
        t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(long) || t == typeof(short) ||
        t == typeof(byte) || t == typeof(uint) || t == typeof(ulong) || t == typeof(ushort) || t == typeof(sbyte) ||
        t == typeof(decimal);

    internal static bool IsObjectReference(Type t) =>
        t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t) || t.IsInterface;

    private static bool CanHoldAsset(Type t) =>
        typeof(IAsset).IsAssignableFrom(t) || t == typeof(SceneObject) || typeof(Component).IsAssignableFrom(t) ||
        t.IsInterface || t == typeof(object);

    private static bool IsRecord(Type t)
    {
        if (t.IsValueType)
        {
            return !t.IsPrimitive && !t.IsEnum;
        }

        return t.IsClass && !t.IsAbstract && !typeof(Delegate).IsAssignableFrom(t) &&
               !typeof(System.Collections.IEnumerable).IsAssignableFrom(t) && t != typeof(object) &&
               t.GetConstructor(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public |
                                System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes) is not null;
    }

    private static string Describe(Type t) => t == typeof(float) || t == typeof(double) || t == typeof(decimal) ? "number"
        : IsNumber(t) ? "whole number"
        : t == typeof(bool) ? "true/false value"
        : t.Name;

    private bool Fail(DataNode node, string field, string message)
    {
        ctx.Error(node, field, message);
        return false;
    }

    /// <summary>A layer mask: its bits as a number (-1 every layer), or layer names ("Default" or [Default, Items]).</summary>
    private bool ReadLayerMask(DataNode node, string field, out object? value)
    {
        value = null;
        if (node.IsScalar && int.TryParse(node.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var bits))
        {
            value = new LayerMask(bits);
            return true;
        }

        IReadOnlyList<DataNode>? names = node.IsScalar ? new[] { node } : node.IsList ? node.Items : null;
        if (names is null)
        {
            return Fail(node, field, $"a layer mask is a number or a list of layer names such as [Default, Items], not {node.Describe()}.");
        }

        var settings = Runtime.Current.GetService<PhysicsSettings>();
        var mask = 0;
        foreach (var item in names)
        {
            var layer = item.IsScalar ? settings.NameToLayer(item.Text) : -1;
            if (layer < 0)
            {
                return Fail(item, field, $"there is no physics layer \"{item.Text}\"; the layers are named under physicsLayers in assets/project.yaml.");
            }

            mask |= 1 << layer;
        }

        value = new LayerMask(mask);
        return true;
    }

    private bool ReadString(DataNode node, string field, out object? value)
    {
        value = node.Text;
        return node.IsScalar || Fail(node, field, $"expected text, got {node.Describe()}; write the text on one line, quoted if it has \":\" or \"#\".");
    }

    private bool ReadBool(DataNode node, string field, out object? value)
    {
        value = null;
        if (node.IsScalar && bool.TryParse(node.Text, out var b))
        {
            value = b;
            return true;
        }

        return Fail(node, field, $"expected true or false, got {node.Describe()}.");
    }

    private bool ReadNumber(Type type, DataNode node, string field, out object? value)
    {
        value = null;
        if (!node.IsScalar)
        {
            return Fail(node, field, $"expected a {Describe(type)}, got {node.Describe()}.");
        }

        var text = node.Text.Trim();
        var inv = CultureInfo.InvariantCulture;
        if (type == typeof(float) || type == typeof(double))
        {
            if (double.TryParse(text, NumberStyles.Float, inv, out var d) && double.IsFinite(d))
            {
                if (type == typeof(float) && !float.IsFinite((float)d))
                {
                    return Fail(node, field, $"{text} is too large for this number field.");
                }

                value = type == typeof(float) ? (object)(float)d : d;
                return true;
            }

            return Fail(node, field, $"{node.Describe()} is not a number; write digits with a point, such as 2.5.");
        }

        if (type == typeof(decimal))
        {
            if (decimal.TryParse(text, NumberStyles.Float, inv, out var m))
            {
                value = m;
                return true;
            }

            return Fail(node, field, $"{node.Describe()} is not a number; write digits with a point, such as 2.5.");
        }

        if (decimal.TryParse(text, NumberStyles.Integer, inv, out var whole) ||
            (decimal.TryParse(text, NumberStyles.Float, inv, out whole) && decimal.Truncate(whole) == whole))
        {
            try
            {
                value = Convert.ChangeType(whole, type, inv);
                return true;
            }
            catch (OverflowException)
            {
                return Fail(node, field, $"{text} does not fit a {type.Name} field.");
            }
        }

        return Fail(node, field, $"{node.Describe()} is not a whole number; write digits such as 3.");
    }

    private bool ReadEnum(Type type, DataNode node, string field, out object? value)
    {
        value = null;
        var flags = type.IsDefined(typeof(FlagsAttribute), false);
        if (flags && node.IsList)
        {
            ulong bits = 0;
            foreach (var item in node.Items)
            {
                if (!ReadEnum(type, item, field, out var part))
                {
                    return false;
                }

                bits |= Convert.ToUInt64(part, CultureInfo.InvariantCulture);
            }

            value = Enum.ToObject(type, bits);
            return true;
        }

        // "middle-center", "middle_center" and "MiddleCenter" all name MiddleCenter.
        if (node.IsScalar &&
            (Enum.TryParse(type, node.Text, ignoreCase: false, out var parsed) || Enum.TryParse(type, node.Text, ignoreCase: true, out parsed) ||
             (node.Text.Length > 0 && char.IsLetter(node.Text[0]) && Enum.TryParse(type, WithoutSeparators(node.Text), ignoreCase: true, out parsed))) &&
            (flags || Enum.IsDefined(type, parsed!)))
        {
            value = parsed;
            return true;
        }

        return Fail(node, field, $"{node.Describe()} is not a {type.Name}; write one of: {string.Join(", ", Enum.GetNames(type))} (or its number).");
    }

    private static string WithoutSeparators(string text) =>
        text.Replace("-", string.Empty, StringComparison.Ordinal).Replace("_", string.Empty, StringComparison.Ordinal).Replace(" ", string.Empty, StringComparison.Ordinal);
}

/*
 * Turns a scalar or list node into a boxed colour, rotation or vector. ReadMath chooses the
 * accepted shape from the target type and hands colours to ReadColor. Lists go through ReadFloats,
 * which checks the length and parses each item with ReadFloat, so listed numbers and lone angles
 * share one parsing rule. On failure the boxed result stays null and the problem goes through
 * Fail.
 */
using System.Globalization;
using System.Numerics;

namespace Engine;

internal sealed partial class ValueReader
{
    private bool ReadMath(Type type, DataNode node, string field, out object? value)
    {
        value = null;
        if (type == typeof(Color))
        {
            return ReadColor(node, field, out value);
        }

        if (type == typeof(Quaternion))
        {
            // A single number is the 2D turn about z; a list is Euler degrees [x, y, z].
            if (node.IsScalar && ReadFloat(node, field, out var z))
            {
                value = EulerAngles.ToQuaternion(new Vector3(0, 0, z));
                return true;
            }

            // ReadFloat has already failed this scalar with its own message; going on to
            // ReadFloats would fail it a second time as a wrong shape.
            if (node.IsScalar)
            {
                return false;
            }

            if (!ReadFloats(node, field, 3, 3, "[x, y, z] in degrees, or one number for the turn about z", out var e))
            {
                return false;
            }

            value = EulerAngles.ToQuaternion(new Vector3(e[0], e[1], e[2]));
            return true;
        }

        if (type == typeof(Vector2))
        {
            if (!ReadFloats(node, field, 2, 2, "[x, y]", out var v))
            {
                return false;
            }

            value = new Vector2(v[0], v[1]);
            return true;
        }

        if (type == typeof(Vector3))
        {
            if (!ReadFloats(node, field, 2, 3, "[x, y] or [x, y, z]", out var v))
            {
                return false;
            }

            // Two items are enough: [3, 4] gives (3, 4, 0).
            value = new Vector3(v[0], v[1], v.Length > 2 ? v[2] : 0f);
            return true;
        }

        // Reached by every type not matched above, so callers must pass only the four types tested
        // here or Vector4.
        if (!ReadFloats(node, field, 4, 4, "[x, y, z, w]", out var w))
        {
            return false;
        }

        value = new Vector4(w[0], w[1], w[2], w[3]);
        return true;
    }

    /// <summary>"#RRGGBB", "#RRGGBBAA" (or the short forms), or [r, g, b] / [r, g, b, a] in 0..1.</summary>
    private bool ReadColor(DataNode node, string field, out object? value)
    {
        value = null;
        if (node.IsScalar)
        {
            if (Color.TryParseHex(node.Text, out var hex))
            {
                value = hex;
                return true;
            }

            return Fail(node, field, $"{node.Describe()} is not a colour; write \"#RRGGBB\" or \"#RRGGBBAA\" (quoted), or [r, g, b, a] from 0 to 1.");
        }

        if (!ReadFloats(node, field, 3, 4, "\"#RRGGBB\" or [r, g, b, a] from 0 to 1", out var c))
        {
            return false;
        }

        // Three items mean full alpha: [1, 0.5, 0] becomes (1, 0.5, 0, 1).
        value = new Color(c[0], c[1], c[2], c.Length > 3 ? c[3] : 1f);
        return true;
    }

    /// <summary>
    /// The invariant culture makes "1.5" read alike on every machine, while "1,5" fails. NaN and
    /// infinities parse but are then refused, and may remain in the out value, so use it only when
    /// this returns true.
    /// </summary>
    internal bool ReadFloat(DataNode node, string field, out float value)
    {
        value = 0f;
        if (node.IsScalar &&
            float.TryParse(node.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value))
        {
            return true;
        }

        return Fail(node, field, $"expected a number, got {node.Describe()}.");
    }

    /// <summary>
    /// Both bounds are inclusive. On success the array is as long as the list, so callers may index
    /// up to min - 1 freely but must test Length beyond that. The first bad item stops the read and
    /// leaves the array partly filled.
    /// </summary>
    private bool ReadFloats(DataNode node, string field, int min, int max, string shape, out float[] values)
    {
        values = [];
        if (!node.IsList || node.Items.Count < min || node.Items.Count > max)
        {
            return Fail(node, field, $"expected {shape}, got {Count(node)}.");
        }

        values = new float[node.Items.Count];
        for (var i = 0; i < values.Length; i++)
        {
            if (!ReadFloat(node.Items[i], field, out values[i]))
            {
                return false;
            }
        }

        return true;
    }

    private static string Count(DataNode node) =>
        node.IsList ? $"a list of {node.Items.Count}" : node.Describe();
}

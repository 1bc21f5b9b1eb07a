/*
 * Tests, combines and lists the layers held in a mask's 32 bits. Methods taking layer names
 * resolve them through LayerMaskHelper.NamesToMask, so an unknown name changes nothing but logs a
 * warning.
 */
using Engine;

namespace Veltra;

/// <summary>Layer-mask arithmetic: bit n stands for physics layer n.</summary>
public static class LayerMaskExtension
{
    public static int GetRaycastValue(this LayerMask mask) => 1 << mask.Value;

    /// <summary>
    /// The unsigned cast rejects negative layers too. The range check matters because C# shifts an
    /// int by the count modulo 32, so layer 33 would otherwise test bit 1.
    /// </summary>
    public static bool Contains(this LayerMask mask, int layer) => (uint)layer < 32 && (mask.Value & (1 << layer)) != 0;

    public static LayerMask Inverse(this LayerMask mask) => new(~mask.Value);

    public static LayerMask AddToMask(this LayerMask mask, params string[] layerNames) => new(mask.Value | LayerMaskHelper.NamesToMask(layerNames));

    public static LayerMask RemoveFromMask(this LayerMask mask, params string[] layerNames) => new(mask.Value & ~LayerMaskHelper.NamesToMask(layerNames));

    /// <summary>Names of the set layers 0..31 in order; layers without a name are left out.</summary>
    public static List<string> MaskToNames(this LayerMask mask)
    {
        var names = new List<string>();
        for (var layer = 0; layer < 32; layer++)
        {
            // Compared with zero rather than tested as positive, because bit 31 makes the int
            // negative.
            if ((mask.Value & (1 << layer)) == 0)
            {
                continue;
            }

            var name = LayerMask.LayerToName(layer);
            if (!string.IsNullOrEmpty(name))
            {
                names.Add(name);
            }
        }

        return names;
    }

    /// <summary>
    /// Includes layers without a name, which MaskToNames drops.
    /// </summary>
    public static List<int> MaskToNumbers(this LayerMask mask)
    {
        var numbers = new List<int>();
        for (var layer = 0; layer < 32; layer++)
        {
            if ((mask.Value & (1 << layer)) != 0)
            {
                numbers.Add(layer);
            }
        }

        return numbers;
    }

    public static string MaskToString(this LayerMask mask, string delimiter = ", ") => string.Join(delimiter, mask.MaskToNames());
}

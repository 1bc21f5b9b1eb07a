using Engine;

namespace Veltra;

public static class LayerMaskHelper
{
    /// <summary>The mask of the named layers. An unknown name adds nothing (it used to set bit 31) and logs a warning.</summary>
    public static int NamesToMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = LayerMask.NameToLayer(name);
            if (layer < 0)
            {
                Log.Warning($"Unknown physics layer \"{name}\": it is left out of the mask.");
                continue;
            }

            mask |= 1 << layer;
        }

        return mask;
    }

    public static LayerMask Create(params string[] layerNames) => new(NamesToMask(layerNames));

    public static int LayerNumbersToMask(params int[] layerNumbers)
    {
        var mask = 0;
        foreach (var layer in layerNumbers)
        {
            mask |= 1 << layer;
        }

        return mask;
    }

    public static LayerMask Create(params int[] layerNumbers) => new(LayerNumbersToMask(layerNumbers));
}

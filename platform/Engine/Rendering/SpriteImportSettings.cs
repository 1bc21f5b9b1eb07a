/*
 * Turns an image's optional YAML sidecar into a pivot and a pixels-per-unit scale. ReadFor starts
 * from the shared Default and replaces one property for each entry that passes its checks, with
 * TryFloat vetting the numbers. SpriteLoader.Load calls it before decoding, outside its own try
 * block, so read and parse errors are handled here.
 */
using System.Globalization;
using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Engine;

/// <summary>
/// Import settings of an image file, read from a sidecar "name.svg.yaml" (or "name.png.yaml") beside
/// it: <c>pivot: [x, y]</c> (0..1 from the bottom left, default the centre) and
/// <c>pixelsPerUnit: n</c> (default 100). A broken sidecar logs an error and keeps the defaults.
/// </summary>
public sealed record SpriteImportSettings(Vector2 Pivot, float PixelsPerUnit)
{
    public const float DefaultPixelsPerUnit = 100f;

    public static readonly SpriteImportSettings Default = new(new Vector2(0.5f, 0.5f), DefaultPixelsPerUnit);

    public static SpriteImportSettings ReadFor(string imagePath)
    {
        // The suffix follows the full file name, so apple.svg and apple.png have separate
        // sidecars.
        var sidecar = imagePath + ".yaml";
        if (!File.Exists(sidecar))
        {
            return Default;
        }

        try
        {
            using var reader = new StreamReader(sidecar);
            var yaml = new YamlStream();
            yaml.Load(reader);
            if (yaml.Documents.Count == 0 || yaml.Documents[0].RootNode is not YamlMappingNode root)
            {
                return Default;
            }

            var result = Default;
            foreach (var (keyNode, value) in root.Children)
            {
                var key = (keyNode as YamlScalarNode)?.Value;
                switch (key)
                {
                    // A failed guard falls through to the default case, so a known key with a bad
                    // value is logged too: pixelsPerUnit: 0 keeps 100, and a valid pivot beside it
                    // still counts.
                    case "pivot" when value is YamlSequenceNode { Children.Count: 2 } pair &&
                                      TryFloat(pair[0], out var px) && TryFloat(pair[1], out var py):
                        result = result with { Pivot = new Vector2(px, py) };
                        break;
                    case "pixelsPerUnit" when TryFloat(value, out var ppu) && ppu > 0:
                        result = result with { PixelsPerUnit = ppu };
                        break;
                    default:
                        Log.Error($"{sidecar}: \"{key}\" is not understood; write pivot: [x, y] (0..1 from the bottom left) or pixelsPerUnit: n (above 0).");
                        break;
                }
            }

            return result;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or YamlDotNet.Core.YamlException)
        {
            Log.Error($"{sidecar} could not be read ({e.Message}); the sprite uses the default pivot and scale.");
            return Default;
        }
    }

    private static bool TryFloat(YamlNode node, out float value)
    {
        value = 0;
        // The invariant culture makes "0.5" parse alike on machines that use a decimal comma.
        // IsFinite is needed because infinity would pass the ppu > 0 check.
        return node is YamlScalarNode { Value: { } text } &&
               float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
    }
}

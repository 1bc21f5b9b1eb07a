/*
 * Builds a Material from a parsed file by walking the top-level keys and applying each through the
 * material's own setters. The load context does the typed reads and receives the errors, while
 * Each walks the three property maps. Once the parsed file is accepted a material is returned,
 * even if parts of it are wrong, so null means only that the context refused the file.
 */
namespace Engine;

/// <summary>
/// Reads a <c>*.mat.yaml</c> file: <c>colors: { _GlowColor: "#FF7AB4" }</c>, <c>floats:</c> and
/// <c>ints:</c> maps of property names, <c>keywords: [ ... ]</c> and <c>queue:</c>. Unknown keys and
/// bad values are reported with the file and key and left out.
/// </summary>
internal static class MaterialLoader
{
    /// <summary>
    /// Used only for the error text; the switch in Load decides what is accepted, so a new key
    /// belongs in both.
    /// </summary>
    private static readonly string[] Keys = ["name", "colors", "floats", "ints", "keywords", "queue"];

    public static Material? Load(string fullPath, LoadContext ctx)
    {
        var parsed = AssetStore.Current.ReadParsed(fullPath);
        if (!ctx.Accept(parsed, "The material is not loaded"))
        {
            return null;
        }

        var root = parsed.Root;
        var fileName = Path.GetFileName(fullPath);
        // The default name is the file name less its last 9 characters, so glow.mat.yaml gives
        // glow. The ending is not checked here, and a name shorter than that would throw.
        var material = new Material(fileName[..^".mat.yaml".Length]) { AssetPath = AssetStore.Current.Relative(fullPath) };
        if (root.IsNull)
        {
            // An empty file is valid: the material keeps its defaults and no error is reported.
            return material;
        }

        if (!root.IsMap)
        {
            ctx.Error(string.Empty, "a material file is a map: colors:, floats:, ints:, keywords:, queue:.");
            return material;
        }

        foreach (var (key, node) in root.Entries)
        {
            switch (key)
            {
                case "name":
                    material.Name = ctx.Read<string>(node, key) ?? material.Name;
                    break;
                case "colors":
                    Each(node, key, ctx, (name, value) =>
                    {
                        // Reading as a nullable type tells a failed read (null) from a real value
                        // such as transparent black, so a bad entry leaves the property unset and
                        // its fallback applies. The joined key, such as colors._GlowColor, tells
                        // errors which entry is meant.
                        if (ctx.Read<Color?>(value, key + "." + name) is { } c)
                        {
                            material.SetColor(name, c);
                        }
                    });
                    break;
                case "floats":
                    Each(node, key, ctx, (name, value) =>
                    {
                        if (ctx.Read<float?>(value, key + "." + name) is { } f)
                        {
                            material.SetFloat(name, f);
                        }
                    });
                    break;
                case "ints":
                    Each(node, key, ctx, (name, value) =>
                    {
                        if (ctx.Read<int?>(value, key + "." + name) is { } i)
                        {
                            // Ints and floats are stored apart, so one name may be in both; the
                            // stencil comparison and GetInt then take the int, GetFloat the float.
                            material.SetInt(name, i);
                        }
                    });
                    break;
                case "keywords":
                    foreach (var word in ctx.Read<List<string>>(node, key) ?? [])
                    {
                        material.EnableKeyword(word);
                    }

                    break;
                case "queue":
                    // A value that reads as null leaves the queue at -1, the default.
                    material.RenderQueue = ctx.Read<int?>(node, key) ?? material.RenderQueue;
                    break;
                default:
                    ctx.Error(key, $"unknown key; a material file has {string.Join(", ", Keys)}.");
                    break;
            }
        }

        return material;
    }

    private static void Each(DataNode node, string key, LoadContext ctx, Action<string, DataNode> read)
    {
        if (!node.IsMap)
        {
            // A section of the wrong shape is skipped whole, and Load goes on with the next key.
            ctx.Error(key, $"expected a map of property names to values, got {node.Describe()}.");
            return;
        }

        foreach (var (name, value) in node.Entries)
        {
            read(name, value);
        }
    }
}

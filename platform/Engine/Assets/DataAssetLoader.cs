/*
 * Turns the parsed tree of one data asset into an instance of the class its type entry names. The
 * parse result, type entry, class lookup and construction are checked in that order, and a failure
 * at any of them returns null. Only then are the remaining keys read into the new object's fields.
 */
namespace Engine;

/// <summary>Builds a <see cref="DataAsset"/> from a parsed <c>*.asset.yaml</c> file.</summary>
internal static class DataAssetLoader
{
    /// <summary>
    /// Keys that Load reads itself, matched case-sensitively.
    /// </summary>
    private static readonly HashSet<string> TypeKey = new(StringComparer.Ordinal) { "type", "namespace" };

    public static DataAsset? Load(ParsedText parsed, string file, string name)
    {
        var ctx = new LoadContext(file);
        if (!ctx.Accept(parsed, "The asset is not loaded"))
        {
            return null;
        }

        var root = parsed.Root;
        if (!root.IsMap || root["type"] is not { IsScalar: true } typeNode)
        {
            ctx.Report(LogLevel.Error, root.Line, string.Empty, "type",
                "a data asset file is a map starting with type: ClassName (a class deriving from DataAsset), then its fields.");
            return null;
        }

        // Must precede the lookup, which resolves the class name through ctx.Types.
        ctx.ReadNamespaces(root["namespace"]);
        var type = TypeIndex.FindDataAsset(typeNode.Text, ctx.Types, out var problem);
        if (type is null)
        {
            ctx.Error(typeNode, "type", problem);
            return null;
        }

        DataAsset asset;
        try
        {
            asset = (DataAsset)Activator.CreateInstance(type)!;
        }
        catch (Exception e) when (e is MissingMethodException or System.Reflection.TargetInvocationException or MemberAccessException)
        {
            // A throwing constructor arrives wrapped in TargetInvocationException, so the inner
            // message is the useful one.
            ctx.Error(typeNode, "type", $"{type.Name} could not be created ({(e.InnerException ?? e).Message}); give it a public constructor without parameters.");
            return null;
        }

        asset.Name = name;
        asset.AssetPath = file;
        // No result is checked here, so the asset is returned even if a field was reported.
        ctx.Reader.ReadFields(asset, root, string.Empty, TypeKey);
        return asset;
    }
}

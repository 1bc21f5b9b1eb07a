namespace Engine;

/// <summary>
/// Builds a prefab template from a parsed <c>*.prefab.yaml</c> file: the file is one object entry
/// (its name defaults to the file name; <c>namespace:</c> on it names where its short type names come from), built as template objects outside every scene.
/// </summary>
internal static class PrefabLoader
{
    public static SceneObject? Load(ParsedText parsed, string file, string name)
    {
        var ctx = new LoadContext(file);
        if (!ctx.Accept(parsed, "The prefab is not loaded"))
        {
            return null;
        }

        if (!parsed.Root.IsMap)
        {
            ctx.Report(LogLevel.Error, parsed.Root.Line, string.Empty, string.Empty,
                "a prefab file is one object: a map with name:, components:, children: and so on.");
            return null;
        }

        TypeIndex.EnsureReady();
        ctx.ReadNamespaces(parsed.Root["namespace"]);
        var builder = new ObjectBuilder(ctx, scene: null, template: true);
        var root = builder.Build(parsed.Root, parent: null, defaultName: name);
        builder.Finish();
        return root;
    }
}

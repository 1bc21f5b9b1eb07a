using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Reads scene files (<c>assets/scenes/**/Name.scene.yaml</c>) and the object entries shared with
/// prefabs. Kits extend the format with keys of their own, registered once from a static
/// constructor or module initializer (registering again replaces the handler).
/// <para>A scene file: <c>scene:</c> (its name), <c>namespace:</c> (where its short type names come
/// from first, see <see cref="TypeScope"/>), <c>objects:</c> (the root objects) and the scene
/// keys kits register (<c>camera:</c>). An object: <c>name</c>, <c>position</c> [x, y(, z)],
/// <c>rotation</c> (z degrees or [x, y, z]), <c>scale</c> (a number or a list), <c>active</c>,
/// <c>layer</c> (a number or a physics layer name), <c>tag</c>, <c>components</c>, <c>children</c>,
/// <c>prefab</c> with <c>overrides</c>, and the object keys kits register (<c>sprite:</c>).</para>
/// <para>Objects are built unattached in three passes: the tree (with prefab copies and the plain
/// keys), then per object the registered keys in file order followed by <c>components:</c>, then the
/// references. Only then are the roots activated, so every field is set before any creation hook.</para>
/// </summary>
public static class SceneLoader
{
    internal static readonly string[] ObjectKeys =
        ["name", "position", "rotation", "scale", "active", "layer", "tag", "components", "children", "prefab", "overrides"];

    internal static readonly string[] SceneKeys = ["scene", "namespace", "objects"];

    private static readonly ConcurrentDictionary<string, Action<SceneObject, DataNode, LoadContext>> ObjectHandlers = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, Action<Scene, DataNode, LoadContext>> SceneHandlers = new(StringComparer.Ordinal);

    /// <summary>
    /// Handles an object key such as <c>sprite:</c>. Handlers run per object in file order, before the
    /// object's <c>components:</c>; every object of the file already exists then, so references to
    /// objects resolve (components of later objects may not exist yet).
    /// </summary>
    public static void RegisterObjectKey(string key, Action<SceneObject, DataNode, LoadContext> apply)
    {
        ArgumentNullException.ThrowIfNull(apply);
        if (ObjectKeys.Contains(key) || string.IsNullOrWhiteSpace(key))
        {
            Log.Error($"Cannot register the object key \"{key}\": the engine reads it itself.");
            return;
        }

        ObjectHandlers[key] = apply;
    }

    /// <summary>Handles a top-level scene key such as <c>camera:</c>; runs after the scene's objects are built, before they activate.</summary>
    public static void RegisterSceneKey(string key, Action<Scene, DataNode, LoadContext> apply)
    {
        ArgumentNullException.ThrowIfNull(apply);
        if (SceneKeys.Contains(key) || string.IsNullOrWhiteSpace(key))
        {
            Log.Error($"Cannot register the scene key \"{key}\": the engine reads it itself.");
            return;
        }

        SceneHandlers[key] = apply;
    }

    internal static Action<SceneObject, DataNode, LoadContext>? FindObjectKey(string key) =>
        ObjectHandlers.TryGetValue(key, out var apply) ? apply : null;

    internal static string KnownObjectKeys() => string.Join(", ", ObjectKeys.Concat(ObjectHandlers.Keys.Order(StringComparer.Ordinal)));

    /// <summary>Builds the objects of a parsed scene file for <paramref name="scene"/>; problems are logged and skipped.</summary>
    internal static List<SceneObject> Build(ParsedText parsed, Scene scene, string file)
    {
        var ctx = new LoadContext(file);
        if (!ctx.Accept(parsed, "The scene loads empty"))
        {
            return [];
        }

        var root = parsed.Root;
        if (root.IsNull)
        {
            return [];
        }

        if (!root.IsMap)
        {
            ctx.Report(LogLevel.Error, root.Line, string.Empty, string.Empty, "a scene file is a map with scene:, objects: and scene keys; the scene loads empty.");
            return [];
        }

        TypeIndex.EnsureReady();
        ctx.ReadNamespaces(root["namespace"]);
        var builder = new ObjectBuilder(ctx, scene, template: false);
        var sceneKeys = new List<(string Key, DataNode Node, Action<Scene, DataNode, LoadContext> Apply)>();
        foreach (var (key, node) in root.Entries)
        {
            ctx.Line = node.Line;
            ctx.Field = key;
            switch (key)
            {
                case "scene":
                    var name = ctx.Read<string>(node, key);
                    if (name is not null && name != scene.Name)
                    {
                        ctx.Warning(key, $"the scene is named \"{name}\" but loaded as \"{scene.Name}\"; scenes take their file's name, so rename one of them.");
                    }

                    break;
                case "objects":
                    builder.BuildAll(node, parent: null, key);
                    break;
                case "namespace":
                    break;
                default:
                    if (SceneHandlers.TryGetValue(key, out var apply))
                    {
                        sceneKeys.Add((key, node, apply));
                    }
                    else
                    {
                        var known = string.Join(", ", SceneKeys.Concat(SceneHandlers.Keys.Order(StringComparer.Ordinal)));
                        ctx.Error(key, $"unknown scene key; a scene file takes {known}. The key is skipped.");
                    }

                    break;
            }
        }

        builder.Finish();
        foreach (var (key, node, apply) in sceneKeys)
        {
            ctx.ObjectPath = string.Empty;
            ctx.RunHandler(apply, scene, key, node, "scene");
        }

        return [.. builder.Roots];
    }
}

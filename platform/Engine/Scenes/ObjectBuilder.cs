/*
 * Turns the data nodes of an object file into a tree of SceneObjects. Build and BuildAll call each
 * other through ApplyBody for nested children, and each body visited is queued in _pending; Finish
 * must come after the last of them, since it drains that queue and then runs the reference fixups.
 * The shared LoadContext carries the position used in error reports (ObjectPath, Line, Field), the
 * DeferReferences switch and the list of fixups, so methods set these before they read a value.
 * Malformed entries are reported through the context and skipped, and loading goes on with the
 * rest.
 */
using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>
/// Builds the objects of one scene or prefab file, unattached and without hooks. Pass 1 (<see cref="Build"/>)
/// makes the tree: objects, prefab copies, poses, flags and children. Pass 2 (<see cref="Finish"/>)
/// runs, per object in file order, the registered keys and then <c>components:</c>, deferring
/// references; pass 3 resolves the references once every component exists.
/// <para>Reference paths: in a scene they start at a root object's name ("Root/Child"); in a prefab
/// they start below the prefab's root ("Child/Sub"), and "" is the root itself.</para>
/// <para>A prefab instance (<c>prefab:</c>) copies the template, then applies its own keys on top:
/// object keys replace the copy's, a <c>components:</c> entry merges into the copy's first component
/// of exactly that type (or adds one), and <c>overrides:</c> maps a path below the instance root to
/// the same keys for that descendant.</para>
/// </summary>
internal sealed class ObjectBuilder
{
    /// <summary>
    /// These two keys are read by ReadComponents itself, so ReadFields is handed the set along with
    /// the entry.
    /// </summary>
    private static readonly HashSet<string> ComponentKeys = new(StringComparer.Ordinal) { "type", "enabled" };

    private readonly LoadContext _ctx;
    private readonly Scene? _scene;
    private readonly bool _template;
    private readonly List<SceneObject> _roots = [];
    /// <summary>
    /// Order matters: a body is queued before those of its children, and an instance's own body
    /// before its overrides, so an override's components are read later and win. Merge is true for
    /// prefab copies and override bodies.
    /// </summary>
    private readonly List<(SceneObject Obj, DataNode Node, bool Merge)> _pending = [];

    /// <summary>
    /// Hooks this builder's lookup into the context, so paths are resolved against the roots
    /// collected here. A second builder on the same context would replace the lookup, so finish one
    /// before making the next.
    /// </summary>
    public ObjectBuilder(LoadContext ctx, Scene? scene, bool template)
    {
        _ctx = ctx;
        _scene = scene;
        _template = template;
        ctx.FindObject = template ? FindInTemplate : FindInScene;
        ctx.PathRule = template
            ? "prefab paths start below the prefab's root (\"Child/Sub\"), and \"\" is the root itself."
            : "scene paths start at a root object's name (\"Root/Child\").";
    }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Pass 1 for one object entry, under <paramref name="parent"/> (null: a root).</summary>
    public SceneObject? Build(DataNode node, Transform? parent, string defaultName = "Object")
    {
        // Errors about the entry itself are reported under the parent, as the object has no path
        // yet. The value is kept to restore it at the end, because ApplyBody moves ObjectPath.
        var parentPath = parent?.Owner.Path ?? string.Empty;
        _ctx.ObjectPath = parentPath;
        if (!node.IsMap)
        {
            _ctx.Error(node, string.Empty, $"each object is a map with name:, position:, components: and so on, not {node.Describe()}; it is skipped.");
            return null;
        }

        // The name is read ahead of the other keys because the constructor needs it and later
        // error paths contain it.
        string? name = null;
        if (node["name"] is { } nameNode)
        {
            _ctx.Line = nameNode.Line;
            name = _ctx.Read<string>(nameNode, "name");
        }

        SceneObject? obj = null;
        var fromPrefab = false;
        // When the template can't be loaded, fromPrefab stays false and a plain object is made
        // below. The entry's other keys still apply, but an overrides: key is then reported as an
        // error.
        if (node["prefab"] is { } prefabNode && LoadTemplate(prefabNode) is { } template)
        {
            obj = ObjectCloner.Clone(template, _scene, asTemplate: _template);
            fromPrefab = true;
        }

        obj ??= new SceneObject(name ?? defaultName, _scene, _template);
        // Without a name: key a prefab copy keeps the name it was cloned with; defaultName serves
        // only objects made from scratch.
        if (name is not null)
        {
            obj.Name = name;
        }

        // Attached before the body is applied, so that obj.Path is already the full path and
        // children are built under an object that has its place in the tree.
        if (parent is null)
        {
            _roots.Add(obj);
        }
        else
        {
            obj.Transform.AttachUnder(parent);
        }

        ApplyBody(obj, node, fromPrefab, isEntry: true);
        _ctx.ObjectPath = parentPath;
        return obj;
    }

    /// <summary>Passes 2 and 3: registered keys, components and their fields, then every reference.</summary>
    public void Finish()
    {
        // Runs only after the whole tree stands. Paths are taken afresh here, since an override
        // may have renamed an object after its body was queued.
        foreach (var (obj, node, merge) in _pending)
        {
            _ctx.ObjectPath = obj.Path;
            foreach (var (key, value) in node.Entries)
            {
                // Registered keys run before this body's components: list, wherever the two stand
                // in the file. Pass 1 has already reported the unknown ones.
                if (SceneLoader.FindObjectKey(key) is { } apply)
                {
                    _ctx.RunHandler(apply, obj, key, value, "object");
                }
            }

            if (node["components"] is { } components)
            {
                ReadComponents(obj, components, merge);
            }
        }

        _pending.Clear();
        // All components exist by now, so references can be resolved directly instead of being
        // queued again.
        _ctx.DeferReferences = false;
        var fixups = _ctx.Fixups;
        // Count is read again on each turn, so a fixup that queues another one gets it run in this
        // same loop.
        for (var i = 0; i < fixups.Count; i++)
        {
            // Caught one by one, so a reference that fails leaves the remaining ones to be set.
            try
            {
                fixups[i]();
            }
            catch (Exception e)
            {
                _ctx.Error(string.Empty, $"a reference could not be set ({e.Message}).");
            }
        }

        fixups.Clear();
    }

    /// <summary>
    /// Applies the keys that shape the tree and queues the body for Finish. It serves both object
    /// entries (isEntry true) and override bodies (isEntry false); merge says that the object came
    /// from a prefab, which allows overrides: and makes components merge.
    /// </summary>
    private void ApplyBody(SceneObject obj, DataNode node, bool merge, bool isEntry)
    {
        _pending.Add((obj, node, merge));
        DataNode? overrides = null;
        foreach (var (key, value) in node.Entries)
        {
            // Set again for each key, because a rename changes the path and building children
            // leaves the context pointing into a child.
            _ctx.ObjectPath = obj.Path;
            _ctx.Line = value.Line;
            _ctx.Field = key;
            switch (key)
            {
                case "name":
                    // An entry's name was already applied in Build. A rename in an override takes
                    // effect at once, so later override paths must use the new name: after Child
                    // becomes Lid, write "Lid/Sub".
                    if (!isEntry && _ctx.Read<string>(value, key) is { } rename)
                    {
                        obj.Name = rename;
                    }

                    break;
                case "prefab":
                    if (!isEntry)
                    {
                        _ctx.Error(key, "prefab: cannot be used inside overrides; the key is skipped.");
                    }

                    break;
                case "position":
                    // Reading as a nullable type lets a value that yields null leave the present
                    // position alone, where a plain Vector3 would turn it into zero. Rotation,
                    // scale and active work the same way.
                    if (_ctx.Read<Vector3?>(value, key) is { } position)
                    {
                        obj.Transform.LocalPosition = position;
                    }

                    break;
                case "rotation":
                    if (_ctx.Read<Quaternion?>(value, key) is { } rotation)
                    {
                        obj.Transform.LocalRotation = rotation;
                    }

                    break;
                case "scale":
                    ReadScale(obj, value);
                    break;
                case "active":
                    if (_ctx.Read<bool?>(value, key) is { } active)
                    {
                        obj.SetActiveSelfSilently(active);
                    }

                    break;
                case "layer":
                    ReadLayer(obj, value);
                    break;
                case "tag":
                    if (_ctx.Read<string>(value, key) is { } tag)
                    {
                        obj.Tag = tag;
                    }

                    break;
                case "children":
                    // Entries are always added as new objects, even when the prefab copy has a
                    // child of the same name; changing a copied child takes overrides:.
                    BuildAll(value, obj.Transform, key);
                    break;
                case "overrides":
                    if (merge)
                    {
                        overrides = value;
                    }
                    else
                    {
                        _ctx.Error(key, "overrides: works on prefab instances (objects with prefab:); write these keys on the children themselves.");
                    }

                    break;
                // Left for Finish; the empty case keeps the key from being reported as unknown.
                case "components":
                    break;
                case "namespace":
                    // Read by the prefab loader from the file's top object; anywhere else it would mislead.
                    if (!(_template && isEntry && _roots.Count == 1 && _roots[0] == obj))
                    {
                        _ctx.Error(key, "namespace: belongs at the top of a scene or prefab file, not on an object inside it; the key is skipped.");
                    }

                    break;
                default:
                    // Only checks that the key is registered; its handler runs in Finish, once the
                    // tree is complete.
                    if (SceneLoader.FindObjectKey(key) is null)
                    {
                        _ctx.Error(key, $"unknown object key; objects take {SceneLoader.KnownObjectKeys()}. The key is skipped.");
                    }

                    break;
            }
        }

        // Held back until the other keys are done, so an override can reach objects added by
        // children: in the same body, even if overrides: is written first.
        if (overrides is not null)
        {
            ApplyOverrides(obj, overrides);
        }
    }

    private void ApplyOverrides(SceneObject instance, DataNode node)
    {
        _ctx.ObjectPath = instance.Path;
        if (!node.IsMap)
        {
            _ctx.Error(node, "overrides", "write a map from a path below the instance to its keys, e.g. { \"Child/Sub\": { active: false } }.");
            return;
        }

        foreach (var (path, body) in node.Entries)
        {
            _ctx.ObjectPath = instance.Path;
            var target = path is "" or "." ? instance : instance.Transform.Find(path)?.Owner;
            if (target is null)
            {
                _ctx.Error(body, $"overrides.{path}", $"the instance has no object at \"{path}\"; paths start below the instance root. The override is skipped.");
                continue;
            }

            if (!body.IsMap)
            {
                _ctx.Error(body, $"overrides.{path}", "an override is a map of object keys, e.g. { active: false }.");
                continue;
            }

            // With merge true, an override may hold overrides: of its own, whose paths then start
            // below this target.
            ApplyBody(target, body, merge: true, isEntry: false);
        }
    }

    /// <summary>Pass 1 for a list of object entries (<c>objects:</c> or <c>children:</c>) under <paramref name="parent"/>.</summary>
    public void BuildAll(DataNode node, Transform? parent, string key)
    {
        // A key with nothing after it counts as an empty list, not as an error.
        if (node.IsNull)
        {
            return;
        }

        if (!node.IsList)
        {
            _ctx.Error(node, key, $"{key}: is a list of objects, each starting with \"- name:\".");
            return;
        }

        foreach (var item in node.Items)
        {
            Build(item, parent);
        }
    }

    private void ReadScale(SceneObject obj, DataNode node)
    {
        // One number scales all axes: 2 gives (2, 2, 2). A list of two such as [2, 3] gives (2, 3,
        // 1), and other forms are read as three values.
        if (node.IsScalar)
        {
            if (_ctx.Reader.ReadFloat(node, "scale", out var s))
            {
                obj.Transform.LocalScale = new Vector3(s, s, s);
            }
        }
        else if (node.IsList && node.Items.Count == 2)
        {
            // A 2D scale keeps depth at 1 rather than flattening the object.
            if (_ctx.Read<Vector2?>(node, "scale") is { } flat)
            {
                obj.Transform.LocalScale = new Vector3(flat, 1f);
            }
        }
        else if (_ctx.Read<Vector3?>(node, "scale") is { } scale)
        {
            obj.Transform.LocalScale = scale;
        }
    }

    private void ReadLayer(SceneObject obj, DataNode node)
    {
        if (!node.IsScalar)
        {
            _ctx.Error(node, "layer", "write a layer number 0..31 or a physics layer name from project.yaml.");
            return;
        }

        var settings = Runtime.Current.GetService<ProjectSettings>();
        // Numbers are tried before names, so a layer whose name is itself a number, such as "5",
        // can't be picked by name.
        if (int.TryParse(node.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            if (number is < 0 or > 31)
            {
                _ctx.Error(node, "layer", $"layer {number} is out of range; layers go from 0 to 31.");
                return;
            }

            obj.Layer = number;
            return;
        }

        var layer = settings.NameToLayer(node.Text);
        if (layer < 0)
        {
            _ctx.Error(node, "layer", $"no physics layer is named \"{node.Text}\" in project.yaml; add it under physicsLayers, or write its number.");
            return;
        }

        obj.Layer = layer;
    }

    /// <summary>
    /// Adds or merges the entries in list order. A faulty entry is reported with its index and
    /// skipped, and the others still load.
    /// </summary>
    private void ReadComponents(SceneObject obj, DataNode node, bool merge)
    {
        _ctx.ObjectPath = obj.Path;
        if (node.IsNull)
        {
            return;
        }

        if (!node.IsList)
        {
            _ctx.Error(node, "components", "components: is a list of maps, each with type: ClassName and its fields.");
            return;
        }

        for (var i = 0; i < node.Items.Count; i++)
        {
            var item = node.Items[i];
            _ctx.Line = item.Line;
            if (!item.IsMap || item["type"] is not { IsScalar: true } typeNode)
            {
                _ctx.Error(item, $"components[{i}]", "each component is a map with type: ClassName and its fields; it is skipped.");
                continue;
            }

            var type = TypeIndex.FindComponent(typeNode.Text, _ctx.Types, out var problem);
            if (type is null)
            {
                _ctx.Error(typeNode, $"components[{i}].type", problem + " The component is skipped.");
                continue;
            }

            // When merging, two entries of one type both land in the same component and the later
            // fields win, even if the first entry has just added it. Without merging, each entry
            // makes its own component.
            var component = merge ? FirstOfExactType(obj, type) : null;
            if (component is null)
            {
                try
                {
                    component = (Component)Activator.CreateInstance(type)!;
                }
                catch (System.Reflection.TargetInvocationException e)
                {
                    _ctx.Error(typeNode, $"components[{i}].type", $"{type.Name} could not be created ({e.InnerException?.Message}); it is skipped.");
                    continue;
                }
                catch (MissingMethodException)
                {
                    _ctx.Error(typeNode, $"components[{i}].type", $"{type.Name} needs a public constructor without parameters; it is skipped.");
                    continue;
                }

                obj.Attach(component);
            }

            // An absent or null enabled: leaves the component's present state, which for a merged
            // one comes from the prefab.
            if (item["enabled"] is { } enabledNode && _ctx.Read<bool?>(enabledNode, type.Name + ".enabled") is { } enabled)
            {
                component.Enabled = enabled;
            }

            // A field may refer to an object whose components haven't been made yet, so references
            // met here wait in Fixups for Finish. The switch goes off again so that the registered
            // keys of the next object don't run with it on.
            _ctx.DeferReferences = true;
            _ctx.Reader.ReadFields(component, item, type.Name + ".", ComponentKeys);
            _ctx.DeferReferences = false;
        }
    }

    /// <summary>
    /// A subclass doesn't match: an entry for a base type adds a new component rather than changing
    /// a derived one.
    /// </summary>
    private static Component? FirstOfExactType(SceneObject obj, Type type)
    {
        foreach (var c in obj.Components)
        {
            if (c.GetType() == type && !c.IsDestroyed)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>
    /// Returns null after reporting the problem. The result is the template itself, so Build clones
    /// it and leaves it unchanged.
    /// </summary>
    private SceneObject? LoadTemplate(DataNode node)
    {
        _ctx.Line = node.Line;
        if (!node.IsScalar)
        {
            _ctx.Error(node, "prefab", "prefab: takes a path under assets/resources without the extension, e.g. UI/Popup/WinPopup.");
            return null;
        }

        var template = AssetStore.Current.LoadResource(node.Text, typeof(SceneObject), out var problem) as SceneObject;
        if (template is null)
        {
            _ctx.Error(node, "prefab", problem + " The object loads without the prefab.");
        }

        return template;
    }

    /// <summary>
    /// Splits off only the first name: "Root/Child/Sub" becomes "Root" and "Child/Sub". An empty
    /// path finds nothing, as a scene has no single root.
    /// </summary>
    private SceneObject? FindInScene(string path)
    {
        var parts = path.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            return null;
        }

        foreach (var root in _roots)
        {
            if (root.Name != parts[0])
            {
                continue;
            }

            // Root names may repeat, so a failed search goes on to the next root of that name:
            // with two roots called "Room", "Room/Door" finds the one that has a Door, while
            // "Room" alone gives the first.
            var found = parts.Length == 1 ? root.Transform : root.Transform.Find(parts[1]);
            if (found is not null)
            {
                return found.Owner;
            }
        }

        return null;
    }

    /// <summary>
    /// Looks only below the first root and leaves its name out of the path. Before any root is
    /// built there is nothing to find, so the result is null.
    /// </summary>
    private SceneObject? FindInTemplate(string path)
    {
        if (_roots.Count == 0)
        {
            return null;
        }

        var trimmed = path.Trim();
        return trimmed is "" or "." ? _roots[0] : _roots[0].Transform.Find(trimmed)?.Owner;
    }
}

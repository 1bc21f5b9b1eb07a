using System.Reflection;

namespace Engine;

internal sealed partial class ValueReader
{
    /// <summary>
    /// A scene event: <c>[{ target: "Panel/Button", component: SpriteButton, method: Play, arg: 2 }]</c>.
    /// Targets and methods are found once the whole file is built; a missing one is skipped with a
    /// warning, the other calls keep their order.
    /// </summary>
    private bool ReadEvent(Type type, DataNode node, string field, Action<object?>? assign, out object? value)
    {
        value = null;
        if (type.IsAbstract)
        {
            return Fail(node, field, $"declare the field as SceneEvent or SceneEvent<T>, not {type.Name}.");
        }

        var sceneEvent = (SceneEventBase)Activator.CreateInstance(type)!;
        if (node.IsNull)
        {
            value = sceneEvent;
            return true;
        }

        if (!node.IsList)
        {
            return Fail(node, field, "a scene event is a list of calls: [{ target: \"Root/Child\", component: Type, method: Name, arg: 1 }].");
        }

        if (ctx.FindObject is null)
        {
            return Fail(node, field, "scene events work only in scenes and prefabs.");
        }

        var calls = new List<PendingCall>(node.Items.Count);
        for (var i = 0; i < node.Items.Count; i++)
        {
            if (!ReadCall(node.Items[i], $"{field}[{i}]", out var call))
            {
                return false;
            }

            calls.Add(call);
        }

        var dynamicType = type.IsGenericType ? type.GetGenericArguments()[0] : null;
        var objectPath = ctx.ObjectPath;
        void Bind()
        {
            foreach (var call in calls)
            {
                BindCall(sceneEvent, call, dynamicType, objectPath);
            }
        }

        if (ctx.DeferReferences && assign is not null)
        {
            ctx.Fixups.Add(Bind);
        }
        else
        {
            Bind();
        }

        value = sceneEvent;
        return true;
    }

    private bool ReadCall(DataNode item, string field, out PendingCall call)
    {
        call = default;
        if (!item.IsMap)
        {
            return Fail(item, field, $"each call is a map {{ target: \"Root/Child\", method: Name }}, not {item.Describe()}.");
        }

        foreach (var (key, extra) in item.Entries)
        {
            if (key is not ("target" or "component" or "method" or "arg"))
            {
                return Fail(extra, field, $"a call takes target:, component:, method: and arg:, not \"{key}\".");
            }
        }

        if (item["target"] is not { } target || !(target.IsScalar || target.IsNull))
        {
            return Fail(item, field, "the call needs target: with the path of an object of this scene.");
        }

        if (item["method"] is not { IsScalar: true } method)
        {
            return Fail(item, field, "the call needs method: with the name of a public method.");
        }

        Type? component = null;
        if (item["component"] is { } componentNode)
        {
            if (!componentNode.IsScalar)
            {
                return Fail(componentNode, field, "component: takes a type name.");
            }

            component = TypeIndex.FindComponentOrInterface(componentNode.Text, ctx.Types, out var problem);
            if (component is null)
            {
                return Fail(componentNode, field, problem);
            }
        }

        call = new PendingCall(target.Text, component, method.Text, item["arg"], item.Line, field);
        return true;
    }

    private void BindCall(SceneEventBase sceneEvent, PendingCall call, Type? dynamicType, string objectPath)
    {
        var source = $"{ctx.File}:{call.Line}";
        var obj = ctx.FindObject!(call.Target);
        if (obj is null)
        {
            ctx.Report(LogLevel.Warning, call.Line, objectPath, call.Field, $"no object at \"{call.Target}\"; {ctx.PathRule} The call is skipped.");
            return;
        }

        object target = obj;
        if (call.Component is not null)
        {
            var c = obj.GetComponent(call.Component);
            if (c is null)
            {
                ctx.Report(LogLevel.Warning, call.Line, objectPath, call.Field, $"\"{obj.Path}\" has no {call.Component.Name}; the call is skipped.");
                return;
            }

            target = c;
        }

        var bound = new SceneEventCall { Target = target, Method = call.Method, Source = source };
        var method = call.Argument is null
            ? FindWithoutArgument(target.GetType(), call.Method, dynamicType, bound)
            : FindWithConstant(target.GetType(), call.Method, call.Argument, bound);
        if (method is null && !SceneEventCall.Candidates(target.GetType(), call.Method).Any() && SceneEventCall.Named(target.GetType(), call.Method).Any())
        {
            ctx.Report(LogLevel.Warning, call.Line, objectPath, call.Field,
                $"{target.GetType().Name}.{call.Method} may not be called from files; only methods marked [SceneCallable] can be. The call is skipped.");
            return;
        }

        if (method is null)
        {
            var shape = call.Argument is null ? "()" : $"({call.Argument.Describe()})";
            ctx.Report(LogLevel.Warning, call.Line, objectPath, call.Field,
                $"{target.GetType().Name} on \"{obj.Path}\" has no public method {call.Method}{shape}; the call is skipped.");
            return;
        }

        bound.Bind(method);
        sceneEvent.Calls.Add(bound);
    }

    private static MethodInfo? FindWithoutArgument(Type type, string name, Type? dynamicType, SceneEventCall call)
    {
        MethodInfo? none = null;
        foreach (var m in SceneEventCall.Candidates(type, name))
        {
            var ps = m.GetParameters();
            if (ps.Length == 1 && dynamicType is not null && ps[0].ParameterType.IsAssignableFrom(dynamicType))
            {
                call.Mode = SceneCallArgument.Dynamic;
                return m;
            }

            if (ps.Length == 0)
            {
                none ??= m;
            }
        }

        call.Mode = SceneCallArgument.None;
        return none;
    }

    /// <summary>The first one-parameter overload the constant converts to: a number, bool, text, enum or object reference.</summary>
    private MethodInfo? FindWithConstant(Type type, string name, DataNode argument, SceneEventCall call)
    {
        foreach (var m in SceneEventCall.Candidates(type, name))
        {
            var ps = m.GetParameters();
            if (ps.Length != 1 || !IsConstantType(ps[0].ParameterType))
            {
                continue;
            }

            if (TryReadQuietly(ps[0].ParameterType, argument, out var converted))
            {
                call.Mode = SceneCallArgument.Constant;
                call.Argument = converted;
                return m;
            }
        }

        return null;
    }

    private static bool IsConstantType(Type t)
    {
        t = Nullable.GetUnderlyingType(t) ?? t;
        return t == typeof(bool) || t == typeof(string) || IsNumber(t) || t.IsEnum || IsObjectReference(t);
    }

    private readonly record struct PendingCall(string Target, Type? Component, string Method, DataNode? Argument, int Line, string Field);
}

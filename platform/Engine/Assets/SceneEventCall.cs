using System.Reflection;

namespace Engine;

/// <summary>
/// One authored call of a scene event: a public instance method on a component or object of the
/// same scene or prefab. Its fields are authored so copies of a prefab point at the copied target;
/// the method is looked up again on a copy from the stored name and parameter type.
/// </summary>
internal sealed class SceneEventCall
{
    [Authored]
    internal object? Target;

    [Authored]
    internal string Method = string.Empty;

    [Authored]
    internal SceneCallArgument Mode;

    [Authored]
    internal object? Argument;

    /// <summary>Full name of the single parameter's type; empty for a method without parameters.</summary>
    [Authored]
    internal string ParameterType = string.Empty;

    /// <summary>"file:line", for warnings at invoke time.</summary>
    [Authored]
    internal string Source = string.Empty;

    private MethodInfo? _method;
    private readonly object?[] _arguments = new object?[1];

    /// <summary>
    /// Public instance methods a call may name: those of that name with no or one parameter that the
    /// <see cref="SceneCallables"/> registry allows (marked <see cref="SceneCallableAttribute"/>).
    /// </summary>
    internal static IEnumerable<MethodInfo> Candidates(Type type, string name)
    {
        foreach (var m in Named(type, name))
        {
            if (SceneCallables.IsCallable(m))
            {
                yield return m;
            }
        }
    }

    /// <summary>Every public instance method of that name and shape, allowed or not (to explain a refusal).</summary>
    internal static IEnumerable<MethodInfo> Named(Type type, string name)
    {
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name == name && !m.IsSpecialName && !m.IsGenericMethodDefinition && m.DeclaringType != typeof(object) &&
                m.GetParameters() is { Length: <= 1 } ps && (ps.Length == 0 || !ps[0].ParameterType.IsByRef))
            {
                yield return m;
            }
        }
    }

    internal void Bind(MethodInfo method)
    {
        _method = method;
        var ps = method.GetParameters();
        ParameterType = ps.Length == 0 ? string.Empty : ps[0].ParameterType.FullName ?? string.Empty;
    }

    internal void Invoke(object? dynamicArgument)
    {
        if (Target is null || Target is Component { IsDestroyed: true } || Target is SceneObject { IsDestroyed: true })
        {
            Log.Warning($"Scene event call {Method} ({Source}) skipped: its target was destroyed.");
            return;
        }

        var method = _method ??= Rebind();
        if (method is null)
        {
            Log.Warning($"Scene event call {Method} ({Source}) skipped: {Target.GetType().Name} has no matching public method.");
            return;
        }

        try
        {
            if (Mode == SceneCallArgument.None)
            {
                method.Invoke(Target, null);
                return;
            }

            // One reused argument array: an event invoked every frame allocates nothing for it.
            _arguments[0] = Mode == SceneCallArgument.Constant ? Argument : dynamicArgument;
            method.Invoke(Target, _arguments);
        }
        catch (TargetInvocationException e)
        {
            Log.Exception(e.InnerException ?? e, Target);
        }
        catch (Exception e) when (e is ArgumentException or TargetParameterCountException or MemberAccessException)
        {
            Log.Exception(e, Target);
        }
        finally
        {
            _arguments[0] = null;
        }
    }

    private MethodInfo? Rebind()
    {
        foreach (var m in Candidates(Target!.GetType(), Method))
        {
            var ps = m.GetParameters();
            if (ps.Length == 0 ? ParameterType.Length == 0 : ps[0].ParameterType.FullName == ParameterType)
            {
                return m;
            }
        }

        return null;
    }
}

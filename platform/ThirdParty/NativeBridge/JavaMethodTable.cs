namespace ThirdParty.NativeBridge;

/// <summary>The methods of one simulated Java class, found by name and argument types as the bridge finds overloads.</summary>
internal sealed class JavaMethodTable(string className)
{
    private readonly List<(string Name, JavaParam[] Parameters, Func<object?[], object?> Body)> _methods = [];

    public void Add(string name, Func<object?[], object?> body, params JavaParam[] parameters) => _methods.Add((name, parameters, body));

    public void Add(string name, Action<object?[]> body, params JavaParam[] parameters) =>
        Add(name, args =>
        {
            body(args);
            return null;
        }, parameters);

    public object? Invoke(string name, object?[] args)
    {
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] is JavaHandle { IsReleased: true })
            {
                throw new JavaBridgeException($"java.lang.IllegalStateException: argument {i} of {name} was already released.");
            }
        }

        foreach (var (methodName, parameters, body) in _methods)
        {
            if (methodName == name && parameters.Length == args.Length && Fits(parameters, args))
            {
                return body(args);
            }
        }

        var signature = "(" + string.Concat(args.Select(JavaParam.DescriptorOf)) + ")";
        throw new JavaBridgeException($"java.lang.NoSuchMethodError: no method {name}{signature} in class {className}");
    }

    private static bool Fits(JavaParam[] parameters, object?[] args)
    {
        for (var i = 0; i < parameters.Length; i++)
        {
            if (!parameters[i].Accepts(args[i]))
            {
                return false;
            }
        }

        return true;
    }
}

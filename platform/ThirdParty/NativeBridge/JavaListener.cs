using System.Reflection;
using System.Runtime.ExceptionServices;

namespace ThirdParty.NativeBridge;

/// <summary>
/// A C# object that stands for a Java interface: Java code calls it back by method name, on the
/// Java side's own thread. Derived classes declare public methods with the Java methods' names and
/// parameter types; <see cref="Receive"/> finds them.
/// </summary>
public abstract class JavaListener
{
    protected JavaListener(string interfaceName)
    {
        ArgumentException.ThrowIfNullOrEmpty(interfaceName);
        InterfaceName = interfaceName;
    }

    /// <summary>The full name of the Java interface it implements.</summary>
    public string InterfaceName { get; }

    /// <summary>Calls the public method named <paramref name="methodName"/> that takes these arguments.</summary>
    public virtual object? Receive(string methodName, object?[] args)
    {
        foreach (var method in GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (method.Name != methodName || method.DeclaringType == typeof(JavaListener) || method.DeclaringType == typeof(object) || !Fits(method.GetParameters(), args))
            {
                continue;
            }

            try
            {
                return method.Invoke(this, args);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                ExceptionDispatchInfo.Capture(e.InnerException).Throw();
                throw;
            }
        }

        throw new JavaBridgeException($"{GetType().Name} does not implement {InterfaceName}.{methodName} with {args.Length} argument(s).");
    }

    private static bool Fits(ParameterInfo[] parameters, object?[] args)
    {
        if (parameters.Length != args.Length)
        {
            return false;
        }

        for (var i = 0; i < parameters.Length; i++)
        {
            var type = parameters[i].ParameterType;
            var fits = args[i] is null ? !type.IsValueType || Nullable.GetUnderlyingType(type) is not null : type.IsInstanceOfType(args[i]);
            if (!fits)
            {
                return false;
            }
        }

        return true;
    }
}

/*
 * Delivers an animation event to an object's components by reflection. Invoke walks the components
 * and takes each one's method from a static cache, which Find fills on a miss by scanning the
 * type's public instance methods. TryConvert turns the event's text into the parameter's type; it
 * handles the same types that Convertible lets through, so the two must change together. A failed
 * conversion or an exception thrown inside the called method is logged, and the walk goes on to
 * the next component.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Engine;

/// <summary>
/// Calls an animation event's method on the components of an object; methods are looked up once per
/// type and name. Only methods the registry allows (<see cref="SceneCallables"/>, marked
/// <see cref="SceneCallableAttribute"/>) can be reached, since clips are authored data.
/// </summary>
internal static class AnimationEventInvoker
{
    /// <summary>
    /// The bool says whether the event carries an argument, so Go() and Go(int) are cached apart. A
    /// null result is cached too, which spares later events another scan of a type that lacks the
    /// method.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string, bool), MethodInfo?> Methods = new();

    /// <summary>Calls the method on every live component of <paramref name="owner"/> that has it; returns how many did.</summary>
    public static int Invoke(SceneObject owner, string method, string? argument)
    {
        var receivers = 0;
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            var m = Methods.GetOrAdd((c.GetType(), method, argument is not null), static key => Find(key.Item1, key.Item2, key.Item3));
            if (m is null)
            {
                continue;
            }

            // Counted before the call, so a component whose argument fails to convert or whose
            // method throws is still a receiver, and Animator.FireEvent gives no "no receiver"
            // warning for it.
            receivers++;
            try
            {
                if (argument is null)
                {
                    m.Invoke(c, null);
                }
                else if (TryConvert(argument, m.GetParameters()[0].ParameterType, out var value))
                {
                    m.Invoke(c, [value]);
                }
                else
                {
                    Log.Error($"Animation event {method}: \"{argument}\" is not a {m.GetParameters()[0].ParameterType.Name}.", c);
                }
            }
            catch (TargetInvocationException e)
            {
                // Reflection wraps whatever the method threw; logging the inner exception shows
                // the real error.
                Log.Exception(e.InnerException ?? e, c);
            }
        }

        return receivers;
    }

    private static MethodInfo? Find(Type type, string name, bool withArgument)
    {
        // Inherited methods are listed too. Between overloads such as Go(int) and Go(string) the
        // first one listed wins, and reflection does not promise an order.
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != name || m.IsGenericMethodDefinition || !SceneCallables.IsCallable(m))
            {
                continue;
            }

            var parameters = m.GetParameters();
            if (withArgument ? parameters.Length == 1 && Convertible(parameters[0].ParameterType) : parameters.Length == 0)
            {
                return m;
            }
        }

        return null;
    }

    private static bool Convertible(Type t) =>
        t == typeof(string) || t == typeof(bool) || t == typeof(int) || t == typeof(float) || t == typeof(double) || t.IsEnum;

    private static bool TryConvert(string text, Type type, out object? value)
    {
        // Clip text must read the same on every machine: "0.5" is a half even where the local
        // decimal sign is a comma.
        var inv = CultureInfo.InvariantCulture;
        value = null;
        if (type == typeof(string))
        {
            value = text;
        }
        else if (type == typeof(bool) && bool.TryParse(text, out var b))
        {
            value = b;
        }
        else if (type == typeof(int) && int.TryParse(text, NumberStyles.Integer, inv, out var i))
        {
            value = i;
        }
        else if (type == typeof(float) && float.TryParse(text, NumberStyles.Float, inv, out var f))
        {
            value = f;
        }
        else if (type == typeof(double) && double.TryParse(text, NumberStyles.Float, inv, out var d))
        {
            value = d;
        }
        else if (type.IsEnum && Enum.TryParse(type, text, ignoreCase: true, out var e))
        {
            value = e;
        }

        // A failed parse falls through every branch and leaves null, which is the failure signal.
        return value is not null;
    }
}

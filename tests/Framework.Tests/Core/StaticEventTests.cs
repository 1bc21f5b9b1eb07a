/*
 * Proves that ending an engine host drops the handlers left on the framework's static events. One
 * test leaves a counting handler behind and runs a second host; the other collects the events by
 * reflection, subscribes a compiled no-op to each inside a host, then looks for survivors. Both
 * need the first host disposed before they assert, hence the using blocks.
 */
using System.Linq.Expressions;
using System.Reflection;
using Engine.Testing;
using Veltra;

namespace Framework.Tests.Core;

/// <summary>A handler left on a framework static event does not outlive its engine.</summary>
public sealed class StaticEventTests
{
    private const BindingFlags Static = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void AForgottenHandlerIsNotCalledInTheNextEngine()
    {
        var calls = 0;
        using (new EngineHost())
        {
            InternetChecker.OnStatusChanged += _ => calls++;
        }

        using var next = new EngineHost();
        next.LoadSceneYaml("objects: [{ name: Net, components: [{ type: InternetChecker }] }]");
        next.Step(600);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void EveryStaticEventOfTheFrameworkIsEmptyOnceItsEngineEnds()
    {
        // Open generic types are skipped because reflection cannot subscribe to a static event on
        // a type whose arguments are unbound.
        var events = typeof(UIManager).Assembly.GetTypes()
            .Where(t => !t.ContainsGenericParameters)
            .SelectMany(t => t.GetEvents(Static))
            .ToList();
        // These three guard the search itself: an empty list would let the final check pass
        // without testing anything.
        Assert.Contains(events, e => e.Name == nameof(UIManager.OnOpenedView));
        Assert.Contains(events, e => e.Name == nameof(SoundManager.OnMusicVolumeChanged));
        Assert.Contains(events, e => e.Name == nameof(VibrationManager.OnStatusChanged));

        using (new EngineHost())
        {
            foreach (var e in events)
            {
                e.AddEventHandler(null, DoNothing(e.EventHandlerType!));
            }
        }

        // A field-like event keeps its delegate in a field of the same name, null when nobody is
        // subscribed.
        var left = events.Where(e => e.DeclaringType!.GetField(e.Name, Static)?.GetValue(null) is not null).Select(e => $"{e.DeclaringType!.Name}.{e.Name}");
        Assert.Empty(left);
    }

    private static Delegate DoNothing(Type type)
    {
        var parameters = type.GetMethod("Invoke")!.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        return Expression.Lambda(type, Expression.Empty(), parameters).Compile();
    }
}

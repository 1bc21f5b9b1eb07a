/*
 * Checks the order of phase handlers and what happens when the set changes while its phase is
 * running. Handlers are registered in LateUpdate through Add, which logs a name and then runs an
 * optional action that may add or dispose handlers. Stepping the host once or twice and comparing
 * the log shows when a change takes effect.
 */
using Engine.Testing;

namespace Engine.Tests.Core;

/// <summary>Phase handlers that add or remove handlers while their phase runs.</summary>
public sealed class PhaseHandlerTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void HandlersChangedDuringTheirPhaseTakeEffectCleanly()
    {
        // Declared ahead of the handlers because the lambdas capture these variables, which get
        // their values only when Add returns.
        IDisposable? self = null;
        IDisposable? later = null;
        var added = false;
        self = Add(0, "once", () => self!.Dispose());
        Add(1, "adder", () =>
        {
            if (!added)
            {
                added = true;
                // Order 5 comes after everything else, yet the handler waits for the next step. A
                // removal acts at once: "later" is disposed at order 2 and misses its turn at 3.
                Add(5, "added", null);
            }
        });
        Add(2, "remover", () => later!.Dispose());
        later = Add(3, "later", null);
        Add(4, "last", null);

        _host.Step();
        Assert.Equal(["once", "adder", "remover", "last"], _calls);

        _calls.Clear();
        _host.Step();
        Assert.Equal(["adder", "remover", "last", "added"], _calls);
    }

    [Fact]
    public void EqualOrdersRunInTheOrderTheyWereAdded()
    {
        Add(PhaseOrder.InputPointer, "first", null);
        // Added second but runs first, since its order value sorts ahead of InputPointer; the two
        // equal handlers keep the order of adding.
        Add(PhaseOrder.InputScriptedPointer, "before", null);
        Add(PhaseOrder.InputPointer, "second", null);

        _host.Step();

        Assert.Equal(["before", "first", "second"], _calls);
    }

    private IDisposable Add(int order, string name, Action? then) =>
        _host.Runtime.AddPhaseHandler(FramePhase.LateUpdate, order, () =>
        {
            _calls.Add(name);
            then?.Invoke();
        });
}

using Engine.Testing;
using Veltra;

namespace Framework.Tests;

/// <summary>A fresh engine per test, with the save registry emptied on both sides of it.</summary>
public abstract class FrameworkTest : IDisposable
{
    protected FrameworkTest(EngineHostOptions? options = null)
    {
        SaveManager.ClearRegistry();
        Host = new EngineHost(options);
    }

    protected EngineHost Host { get; }

    public virtual void Dispose()
    {
        Host.Dispose();
        SaveManager.ClearRegistry();
        GC.SuppressFinalize(this);
    }
}

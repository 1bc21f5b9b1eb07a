using Engine;
using Veltra;

namespace Framework.Tests.Core;

public sealed class SingletonTests : FrameworkTest
{
    [Fact]
    public void FirstReadMakesOneBracketedObjectKeptAcrossLoads()
    {
        var first = ProbeManager.I;
        var second = ProbeManager.I;

        Assert.Same(first, second);
        Assert.Equal("[ProbeManager]", first.Owner.Name);
        // The object sits in the persistent scene, which is what keeps it across scene loads.
        Assert.True(first.Owner.Scene!.IsPersistent);
        Assert.Single(SceneManager.FindAll<ProbeManager>());
    }

    [Fact]
    public void AnAuthoredInstanceIsFoundInsteadOfMakingOne()
    {
        // Placed before the first read of I, so the search finds it and its object keeps its own
        // name.
        var placed = new SceneObject("Managers").AddComponent<ProbeManager>();

        Assert.Same(placed, ProbeManager.I);
        Assert.Equal("Managers", ProbeManager.I.Owner.Name);
    }

    [Fact]
    public void ALaterCopyDestroysItsWholeObject()
    {
        var kept = ProbeManager.I;
        var copyObject = new SceneObject("SceneCopy");
        copyObject.AddComponent<ProbeManager>();
        // The copy's object is gone once the frame has run, and the first instance stays in
        // charge.
        Host.Step();

        Assert.False(copyObject.IsAlive());
        Assert.Same(kept, ProbeManager.I);
    }

    [Fact]
    public void ADestroyedInstanceCountsAsGoneAndIsMadeAgain()
    {
        var old = ProbeManager.I;
        old.Owner.Destroy();
        // After the step the old instance is no longer alive, so the next read makes a new object
        // instead of returning the dead one.
        Host.Step();

        var fresh = ProbeManager.I;

        Assert.NotSame(old, fresh);
        Assert.True(fresh.IsAlive());
        Assert.Equal("[ProbeManager]", fresh.Owner.Name);
    }

    [Fact]
    public void AfterQuitNothingIsSearchedOrMade()
    {
        Host.Quit();

        // The read still returns something that can be asked whether it is alive, but nothing is
        // added to the scene.
        var found = NeverMadeManager.I;

        Assert.False(found.IsAlive());
        Assert.Empty(SceneManager.FindAll<NeverMadeManager>(includeInactive: true));
    }

    [Fact]
    public void DestroyHooksAtQuitReadTheOldInstanceWithoutMakingOne()
    {
        var reader = new SceneObject("Reader").AddComponent<QuitReader>();
        // Makes the instance before quitting, so the reader's hook has an old one to read.
        _ = ProbeManager.I;

        Host.Quit();

        Assert.True(reader.SawQuitting);
        Assert.Empty(SceneManager.FindAll<ProbeManager>(includeInactive: true));
    }

    [Fact]
    public void PlainSingletonIsMadeOnce()
    {
        Assert.Same(PlainManager.I, PlainManager.I);
    }

    public sealed class ProbeManager : SingletonComponent<ProbeManager>;

    /// <summary>
    /// Has its own type so that no other test here has made an instance of it.
    /// </summary>
    public sealed class NeverMadeManager : SingletonComponent<NeverMadeManager>;

    public sealed class PlainManager : Singleton<PlainManager>;

    public sealed class QuitReader : Component
    {
        public bool SawQuitting { get; private set; }

        protected override void OnDestroyed()
        {
            SawQuitting = Application.IsQuitting;
            _ = ProbeManager.I;
        }
    }
}

/*
 * Checks how a pool fills itself, hands out instances, takes them back and forgets destroyed ones.
 * The constructor prepares one inactive template, MakePool builds pools around it, and the tests
 * then drive them through GetPooledObject and the return calls. IdleCount and ActiveObjects show
 * on which side of the pool an instance stands. Where an object is destroyed, a frame is run
 * before the result is checked.
 */
using System.Numerics;
using Engine;
using Veltra;

namespace Framework.Tests.Pool;

public sealed class PoolTests : FrameworkTest
{
    private readonly PooledObject _template;

    public PoolTests()
    {
        var template = new SceneObject("Bubble");
        _template = template.AddComponent<PooledObject>();
        template.SetActive(false);
    }

    private Veltra.Pool MakePool(int size = 5, bool autoExpand = true, string name = "Pool")
    {
        var obj = new SceneObject(name);
        // The object stays inactive until the three private fields are set, so the pool starts up
        // with the wanted template, size and growth flag. Callers rely on the pool being filled
        // when this returns: the first test reads IdleCount without running a frame.
        obj.SetActive(false);
        var pool = obj.AddComponent<Veltra.Pool>();
        Authored.Set(pool, "_objectToPool", _template);
        Authored.Set(pool, "_initPoolSize", size);
        Authored.Set(pool, "_autoExpandPool", autoExpand);
        obj.SetActive(true);
        return pool;
    }

    [Fact]
    public void FillsAtCreationAndGrowsWhenEmpty()
    {
        var pool = MakePool();
        Assert.Equal(5, pool.IdleCount);
        Assert.All(pool.Owner.Transform.Children, c => Assert.False(c.Owner.ActiveSelf));

        // Five instances are idle, so the sixth request can only be met by growing. ToList makes
        // the requests run once; a lazy sequence would take six more instances at each assertion
        // below.
        var taken = Enumerable.Range(0, 6).Select(_ => pool.GetPooledObject()!).ToList();

        Assert.Equal(6, taken.Distinct().Count());
        Assert.All(taken, p => Assert.True(p.Owner.ActiveInHierarchy));
        Assert.All(taken, p => Assert.Same(pool, p.Pool));
        Assert.Equal(taken, pool.ActiveObjects);

        pool.ReturnAllToPool();
        // The instance added by growing stays with the pool, hence 6 and not the initial 5.
        Assert.Equal(6, pool.IdleCount);
        Assert.Empty(pool.ActiveObjects);
    }

    [Fact]
    public void IdleInstancesComeOutInTheOrderTheyWentIn()
    {
        // With size 0 both instances come from growing, so the idle queue holds only what the test
        // returns. b goes back first and must come out first; a stack would hand out a.
        var pool = MakePool(size: 0);
        var a = pool.GetPooledObject()!;
        var b = pool.GetPooledObject()!;
        b.ReturnToPool();
        a.ReturnToPool();

        Assert.Same(b, pool.GetPooledObject());
        Assert.Same(a, pool.GetPooledObject());
    }

    [Fact]
    public void WithoutGrowingTheOldestActiveInstanceIsTakenOverAsItIs()
    {
        var pool = MakePool(size: 2, autoExpand: false);
        var first = pool.GetPooledObject()!;
        var second = pool.GetPooledObject()!;
        // The position serves as a mark: finding it again on third shows that a takeover resets
        // nothing.
        first.Transform.Position = new Vector3(3, 0, 0);

        var third = pool.GetPooledObject();

        Assert.Same(first, third);
        Assert.Equal(new Vector3(3, 0, 0), third!.Transform.Position);
        // The takeover moves first to the end, turning [first, second] into [second, first], so
        // second is now the oldest.
        Assert.Equal([second, first], pool.ActiveObjects);
        // Nothing idle, nothing active and no growth leaves no instance to take over, so the
        // result is null.
        Assert.Null(MakePool(size: 0, autoExpand: false).GetPooledObject());
    }

    [Fact]
    public void ReturningPutsItBackUnderThePoolWhereItIs()
    {
        var pool = MakePool(size: 1);
        var item = pool.GetPooledObject()!;
        var elsewhere = new SceneObject("Elsewhere");
        elsewhere.Transform.Position = new Vector3(5, 5, 0);
        // Without keeping its world pose the item jumps to its new parent at (5, 5, 0). The return
        // must then change the parent again but keep that world position.
        item.Transform.SetParent(elsewhere.Transform, keepWorldPose: false);

        item.ReturnToPool();

        Assert.Same(pool.Transform, item.Transform.Parent);
        Assert.Equal(new Vector3(5, 5, 0), item.Transform.Position);
        Assert.False(item.Owner.ActiveSelf);
    }

    [Fact]
    public void AnotherPoolsInstanceIsIgnored()
    {
        var mine = MakePool(size: 1);
        var theirs = MakePool(size: 1, name: "Other");
        var item = theirs.GetPooledObject()!;

        mine.ReturnToPool(item);

        Assert.True(item.Owner.ActiveSelf);
        Assert.Equal(1, mine.IdleCount);
        Assert.Single(theirs.ActiveObjects);
    }

    [Fact]
    public void WithoutAPoolReturningDestroysTheObject()
    {
        var loose = new SceneObject("Loose").AddComponent<PooledObject>();

        loose.ReturnToPool();
        Host.Step();

        Assert.False(loose.Owner.IsAlive());
    }

    [Fact]
    public void ThePoolIsBoundOnce()
    {
        var first = MakePool(size: 1);
        var second = MakePool(size: 0, name: "Second");
        var item = first.GetPooledObject()!;

        // A second assignment is ignored without an exception; the pool set at creation stays.
        item.Pool = second;

        Assert.Same(first, item.Pool);
    }

    [Fact]
    public void AReturnedTwiceInstanceIsQueuedOnce()
    {
        var pool = MakePool(size: 0);
        var item = pool.GetPooledObject()!;
        item.ReturnToPool();
        item.ReturnToPool();

        var a = pool.GetPooledObject();
        var b = pool.GetPooledObject();

        // Queued twice, the instance would answer both requests. Queued once, it answers the
        // first, and the second grows the pool.
        Assert.NotSame(a, b);
    }

    [Fact]
    public void ADestroyedInstanceIsForgottenWhetherIdleOrActive()
    {
        var pool = MakePool(size: 2);
        var active = pool.GetPooledObject()!;
        // Idle instances are children of the pool, so the one that is not the active instance is
        // found there.
        var idle = pool.Owner.Transform.Children.Select(c => c.Owner.GetComponent<PooledObject>()!).First(p => !ReferenceEquals(p, active));

        idle.Owner.Destroy();
        active.Owner.Destroy();
        Host.Step();

        Assert.Equal(0, pool.IdleCount);
        Assert.Empty(pool.ActiveObjects);
        // Both instances are gone, so this request has to create one; a stale queue entry would
        // show up here as a dead object.
        var fresh = pool.GetPooledObject();
        Assert.True(fresh.IsAlive());
        Assert.NotSame(idle, fresh);
    }

    [Fact]
    public void DestroyingThePoolTakesItsInstancesWithIt()
    {
        var pool = MakePool(size: 2);
        var item = pool.GetPooledObject()!;

        pool.Owner.Destroy();
        Host.Step();

        Assert.False(item.Owner.IsAlive());
        Assert.Empty(Host.Logs.Errors);
    }
}

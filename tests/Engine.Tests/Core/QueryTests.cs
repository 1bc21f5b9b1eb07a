/*
 * Covers finding objects and components, and what lookups return after deactivation, destruction,
 * scene unloads and cloning. The lookup tests build small trees of Mark and Other components and
 * compare the ids or instances found with the expected walk order. Both types implement IMark, so
 * a query by interface can return a mix. The cloning test uses Holder, whose members show which
 * values and references a copy receives.
 */
using Engine.Testing;

namespace Engine.Tests.Core;

public sealed class QueryTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private interface IMark
    {
        string Id { get; }
    }

    private sealed class Mark : Component, IMark
    {
        /// <summary>
        /// The index among the owner's components makes the id reveal component order: "First#0" is
        /// the first component on First.
        /// </summary>
        public string Id => Name + "#" + Owner.Components.ToList().IndexOf(this);
    }

    private sealed class Other : Component, IMark
    {
        public string Id => Name + "!";
    }

    [Fact]
    public void QueriesWalkScenesInLoadOrderDepthFirstThenComponentOrder()
    {
        var first = new SceneObject("First");
        first.AddComponent<Mark>();
        first.AddComponent<Other>();
        var child = new SceneObject("Child");
        child.Transform.SetParent(first.Transform);
        child.AddComponent<Mark>();
        var hidden = new SceneObject("Hidden");
        hidden.AddComponent<Mark>();
        hidden.SetActive(false);
        SceneManager.CreateScene("Second");
        // Created after the second scene, so Later belongs to it and is listed after the first
        // scene's objects.
        var later = new SceneObject("Later");
        later.AddComponent<Mark>();

        Assert.Equal(["First#0", "First!", "Child#0", "Later#0"], SceneManager.FindAll<IMark>().Select(m => m.Id));
        Assert.Equal(["First#0", "First!", "Child#0", "Hidden#0", "Later#0"],
            SceneManager.FindAll<IMark>(includeInactive: true).Select(m => m.Id));
        Assert.Same(first.GetComponent<Mark>(), SceneManager.FindFirst<Mark>());
        // Switching First off also hides its Child, so the first active Mark is now the one in the
        // second scene.
        first.SetActive(false);
        Assert.Same(first.GetComponent<Mark>(), SceneManager.FindFirst<Mark>(includeInactive: true));
        Assert.Same(later.GetComponent<Mark>(), SceneManager.FindFirst<Mark>());
        first.SetActive(true);
        Assert.Same(child, SceneManager.FindObject("Child"));
        Assert.Null(SceneManager.FindObject("Hidden"));
    }

    [Fact]
    public void ParentAndChildLookups()
    {
        var root = new SceneObject("Root");
        var mid = new SceneObject("Mid");
        mid.Transform.SetParent(root.Transform);
        var leaf = new SceneObject("Leaf");
        leaf.Transform.SetParent(mid.Transform);
        var rootMark = root.AddComponent<Mark>();
        var leafMark = leaf.AddComponent<Mark>();
        // With the leaf inactive, searching down from Mid finds nothing unless inactive objects
        // are included.
        leaf.SetActive(false);

        // Mid has no Mark of its own, so the search climbs to Root; the search for children on the
        // next line also considers the starting object itself.
        Assert.Same(rootMark, mid.GetComponentInParent<Mark>());
        Assert.Same(rootMark, root.GetComponentInChildren<Mark>());
        Assert.Null(mid.GetComponentInChildren<Mark>());
        Assert.Same(leafMark, mid.GetComponentInChildren<Mark>(includeInactive: true));
        Assert.Equal(2, root.GetComponentsInChildren<IMark>(includeInactive: true).Count);
    }

    [Fact]
    public void DestroyedObjectsReadAsGoneAndLeaveTheQueries()
    {
        var obj = new SceneObject("A");
        var mark = obj.AddComponent<Mark>();
        // IsAlive can be called on a null reference and answers false, so callers need no separate
        // null check.
        SceneObject? none = null;
        Assert.False(none.IsAlive());
        obj.Destroy();
        _host.Step();
        Assert.False(mark.IsAlive());
        Assert.Empty(SceneManager.FindAll<Mark>(includeInactive: true));
    }

    [Fact]
    public void KeptObjectsSurviveSceneUnloads()
    {
        var kept = new SceneObject("Kept");
        kept.KeepAcrossLoads();
        var dropped = new SceneObject("Dropped");
        SceneManager.Unload(SceneManager.ActiveScene);
        Assert.True(kept.IsAlive());
        Assert.True(kept.ActiveInHierarchy);
        Assert.False(dropped.IsAlive());
        // Keeping an object places it in a persistent scene, which is why unloading the active
        // scene leaves it alone.
        Assert.True(kept.Scene!.IsPersistent);
    }

    [Fact]
    public void InstantiateCopiesTheTreeAndRemapsInnerReferences()
    {
        var root = new SceneObject("Root");
        var child = new SceneObject("Child");
        child.Transform.SetParent(root.Transform);
        var holder = root.AddComponent<Holder>();
        holder.Target = child;
        // Root has no parent, so this falls back to _outside, an object that is not part of the
        // copied tree.
        holder.Outside = root.Transform.Parent?.Owner ?? _outside;
        holder.Numbers = [1, 2];
        holder.Secret = 7;

        var copy = SceneObject.Instantiate(root);
        var copied = copy.GetComponent<Holder>()!;
        Assert.NotSame(holder, copied);
        // A reference into the copied tree is redirected to the matching copy, while one that
        // points outside keeps its target.
        Assert.Same(copy.Transform.GetChild(0).Owner, copied.Target);
        Assert.Same(_outside, copied.Outside);
        Assert.Equal([1, 2], copied.Numbers);
        // The list is duplicated, so changing the copy's numbers leaves the source's alone.
        Assert.NotSame(holder.Numbers, copied.Numbers);
        // Secret is a property, unlike the public fields beside it, and its 7 is not carried over.
        Assert.Equal(0, copied.Secret);
        Assert.True(copied.IsActiveAndEnabled);
    }

    /// <summary>
    /// Field initializers run in textual order, so _host is already constructed when this object is
    /// made.
    /// </summary>
    private readonly SceneObject _outside = new("Outside");

    private sealed class Holder : Component
    {
        public SceneObject? Target;
        public SceneObject? Outside;
        public List<int> Numbers = [];
        public int Secret { get; set; }
    }
}

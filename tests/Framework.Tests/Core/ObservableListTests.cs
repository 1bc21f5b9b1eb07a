/*
 * Checks that ObservableList raises one event per real change, carrying the whole list and the
 * items concerned, and none when nothing changes or an index is wrong. Make builds a list whose
 * events are recorded in _heard; the Changes table feeds each mutating operation through one
 * shared test.
 */
using Veltra;

namespace Framework.Tests.Core;

public sealed class ObservableListTests
{
    private readonly List<(List<string> Whole, List<string> Changed)> _heard = [];

    private ObservableList<string> Make(params string[] items)
    {
        var list = new ObservableList<string>([.. items]);
        // The whole list is copied as it stands at the event, so changes made afterwards cannot
        // alter what was recorded.
        list.OnListChanged += (whole, changed) => _heard.Add(([.. whole], changed));
        return list;
    }

    /// <summary>
    /// Each row gives a name for failure messages, the change, the list expected afterwards and the
    /// items expected in the event, starting from a, b, c, d. For example, RemoveRange(1, 2) leaves
    /// a, d and reports b, c. Setting an index reports the new item, not the one it replaced.
    /// </summary>
    public static TheoryData<string, Action<ObservableList<string>>, string[], string[]> Changes => new()
    {
        { "add", l => l.Add("e"), ["a", "b", "c", "d", "e"], ["e"] },
        { "add range", l => l.AddRange(["e", "f"]), ["a", "b", "c", "d", "e", "f"], ["e", "f"] },
        { "insert", l => l.Insert(1, "x"), ["a", "x", "b", "c", "d"], ["x"] },
        { "insert range", l => l.InsertRange(0, ["x", "y"]), ["x", "y", "a", "b", "c", "d"], ["x", "y"] },
        { "remove", l => l.Remmove("b"), ["a", "c", "d"], ["b"] },
        { "remove at", l => l.RemoveAt(3), ["a", "b", "c"], ["d"] },
        { "remove range", l => l.RemoveRange(1, 2), ["a", "d"], ["b", "c"] },
        { "remove all", l => l.RemoveAll(s => s is "a" or "c"), ["b", "d"], ["a", "c"] },
        { "clear", l => l.Clear(), [], ["a", "b", "c", "d"] },
        { "set", l => l[0] = "z", ["z", "b", "c", "d"], ["z"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryChangeAnnouncesTheWholeListAndTheItemsConcerned(string name, Action<ObservableList<string>> change, string[] whole, string[] changed)
    {
        var list = Make("a", "b", "c", "d");

        change(list);

        // Exactly one event is allowed, so a range operation must not announce its items one by
        // one.
        var (heardWhole, heardChanged) = Assert.Single(_heard);
        Assert.True(whole.SequenceEqual(heardWhole), name);
        Assert.True(changed.SequenceEqual(heardChanged), name);
    }

    [Fact]
    public void RemovalsThatFindNothingAndEqualSetsAnnounceNothing()
    {
        var list = Make("a", "b");

        list.Remmove("x");
        list.RemoveAll(s => s == "x");
        // Index 1 already holds b, so the set is not a change.
        list[1] = "b";

        Assert.Empty(_heard);
        Assert.Equal(["a", "b"], list.ReadOnlyList);
    }

    [Fact]
    public void ForceSetListAnnouncesThePreviousListObjectAndTheViewFollowsTheNewOne()
    {
        var original = new List<string> { "a" };
        var list = new ObservableList<string>(original);
        List<string>? changed = null;
        list.OnListChanged += (_, c) => changed = c;
        var replacement = new List<string> { "x", "y" };

        list.ForceSetList(replacement);
        // The list adopts the given object instead of copying it, so an item added to the
        // replacement from outside appears in the view.
        replacement.Add("z");

        // The event hands over the previous list object itself as the changed items.
        Assert.Same(original, changed);
        Assert.Equal(["x", "y", "z"], list.ReadOnlyList);
    }

    [Fact]
    public void IndexErrorsComeBeforeAnyEvent()
    {
        var list = Make("a");

        // Assert.Throws needs the exact exception type: a bad index and a range running past the
        // end fail differently, and both before listeners hear anything.
        Assert.Throws<ArgumentOutOfRangeException>(() => list.RemoveAt(5));
        Assert.Throws<ArgumentException>(() => list.RemoveRange(0, 3));
        Assert.Empty(_heard);
    }
}

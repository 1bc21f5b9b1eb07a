/*
 * Tests that HierarchyOrder.Compare sorts objects by scene load order, then depth first by sibling
 * position. The constructor prepares a prefab, a first scene whose object B is kept, and a second
 * scene, and the theory compares pairs drawn from these. A further test loads a third scene and
 * sorts a shuffled list before and after moving a sibling. Find resolves the names used in both.
 */
using Engine.Tests.Scenes;

namespace Engine.Tests.Core;

/// <summary>Scene order, shared by drawing, hit tests and the interface.</summary>
public sealed class HierarchyOrderTests : TempAssetsTest
{
    public HierarchyOrderTests()
    {
        Assets.Write("resources/Template.prefab.yaml", "children: [{ name: Inner }]\n");
        Host.LoadSceneYaml("""
            objects:
              - name: A
                children:
                  - { name: A1, children: [{ name: A1a }] }
                  - name: A2
              - name: B
            """);
        // B has to be kept before the next load, so that it is still there to be compared with C.
        SceneObject.Find("B")!.KeepAcrossLoads();
        Host.LoadSceneYaml("objects: [{ name: C, children: [{ name: C1 }] }]", "Second");
    }

    public static TheoryData<string, string, int> Pairs => new()
    {
        // first, second, the sign of comparing them
        { "C", "C", 0 },
        { "C", "C1", -1 },
        { "C1", "C", 1 },
        { "B", "C", -1 },                   // the kept scene was made before the second scene loaded
        { "C1", "B", 1 },
        { "Template", "C1", 1 },            // outside the loaded scenes: after all of them
        { "B", "Template/Inner", -1 },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void ComparesByLoadOrderThenDepthFirst(string first, string second, int sign)
    {
        // Only the sign is checked, leaving the comparer free to return any magnitude.
        Assert.Equal(sign, Math.Sign(HierarchyOrder.Compare(Find(first), Find(second))));
    }

    [Fact]
    public void SiblingsAndSubtreesFollowSiblingOrder()
    {
        Host.LoadSceneYaml("""
            objects:
              - name: A
                children:
                  - { name: A1, children: [{ name: A1a }] }
                  - name: A2
            """, "Third");
        // Starts out of order, with a child ahead of its parent, so the sort has real work to do.
        var order = new[] { "A2", "A1a", "A", "A1" }.Select(Find).ToList();
        order.Sort(HierarchyOrder.Compare);
        Assert.Equal(["A", "A1", "A1a", "A2"], order.Select(o => o.Name));

        // Moving A2 to the front must carry it past A1 and A1's whole subtree, not just past A1.
        Find("A2").Transform.SiblingIndex = 0;
        order.Sort(HierarchyOrder.Compare);
        Assert.Equal(["A", "A2", "A1", "A1a"], order.Select(o => o.Name));
    }

    private static SceneObject Find(string path)
    {
        // Prefab objects come from Resources instead of a scene search. Other paths must exist,
        // and a miss throws here instead of passing null to the comparer.
        if (path.StartsWith("Template", StringComparison.Ordinal))
        {
            var template = Resources.Load<SceneObject>("Template")!;
            return path == "Template" ? template : template.Transform.Find("Inner")!.Owner;
        }

        return SceneObject.Find(path) ?? throw new InvalidOperationException(path);
    }
}

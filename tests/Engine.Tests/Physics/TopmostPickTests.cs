/*
 * Checks that TopmostAt picks, among the colliders under a point, the one whose sprite is drawn in
 * front. The scenes are loaded from short YAML texts in which two boxes of the same size cover the
 * origin. The tests compare the name of the picked object and need no step after loading.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Physics;

/// <summary>What a touch picks where colliders overlap: the one drawn on top, not the first in hierarchy order.</summary>
public sealed class TopmostPickTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Pairs a two-object scene with the name that should win. In turn, the winner is decided by a
    /// higher sprite order, by a smaller z, by having a sprite at all, and, where neither object
    /// has one, by the query's own order, which puts the later object first.
    /// </summary>
    public static TheoryData<string, string> Stacks() => new()
    {
        // Later objects come first in the query; here the later one is drawn underneath.
        { "- { name: Front, sprite: { shape: rect, size: [2, 2], order: 5 }, collider: { box: [2, 2] } }\n" +
          "- { name: Back, sprite: { shape: rect, size: [2, 2], order: 0 }, collider: { box: [2, 2] } }", "Front" },
        { "- { name: Low, sprite: { shape: rect, size: [2, 2], layer: Default }, collider: { box: [2, 2] } }\n" +
          "- { name: Lower, position: [0, 0, 1], sprite: { shape: rect, size: [2, 2] }, collider: { box: [2, 2] } }", "Low" },
        { "- { name: Drawn, sprite: { shape: rect, size: [2, 2] }, collider: { box: [2, 2] } }\n" +
          "- { name: Bare, collider: { box: [2, 2] } }", "Drawn" },
        { "- { name: OnlyBareA, collider: { box: [2, 2] } }\n" +
          "- { name: OnlyBareB, collider: { box: [2, 2] } }", "OnlyBareB" },
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void TheTopmostByDrawOrderIsPicked(string objects, string expected)
    {
        // Each object line is indented by two spaces so that it nests under the objects key.
        _host.LoadSceneYaml("scene: Stack\nobjects:\n" + string.Join("\n", objects.Split('\n').Select(l => "  " + l)));

        Assert.Equal(expected, Engine.Physics.TopmostAt(Vector2.Zero)?.Object.Name);
        // The boxes reach only from -1 to 1, so nothing lies under (5, 5) and the result is null,
        // not an empty hit.
        Assert.Null(Engine.Physics.TopmostAt(new Vector2(5, 5)));
    }

    [Fact]
    public void ADisabledRendererDoesNotCountAsDrawn()
    {
        _host.LoadSceneYaml("""
            scene: Stack
            objects:
              - { name: Front, sprite: { shape: rect, size: [2, 2], order: 5 }, collider: { box: [2, 2] } }
              - { name: Back, sprite: { shape: rect, size: [2, 2], order: 0 }, collider: { box: [2, 2] } }
            """);
        // Only the renderer is switched off. Front's collider is still under the point, but the
        // object now ranks as one without a sprite, so the drawn Back wins despite its lower
        // order.
        SceneObject.Find("Front")!.GetComponent<SpriteRenderer>()!.Enabled = false;

        Assert.Equal("Back", Engine.Physics.TopmostAt(Vector2.Zero)?.Object.Name);
    }
}

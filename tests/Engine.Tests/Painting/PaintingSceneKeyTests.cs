/*
 * Loads small scenes from YAML text and checks what the paintable key turns into: components,
 * their settings, or log entries. The first test goes on to paint with a pen declared in the same
 * scene, which shows that the loaded values take effect. The others feed in bad values and read
 * the host's logs, where a bad value is an error that adds no component and an unknown field only
 * a warning.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Painting;

public sealed class PaintingSceneKeyTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void PaintableKeyAndPenComponentsErasePaintOfTheirGroup()
    {
        // All three sprites lie within the pen's radius of 5 around the origin, so distance rules
        // none of them out. Only Dirt has the pen's group 2, and Locked has painting switched off.
        _host.LoadSceneYaml("""
            objects:
              - name: Dirt
                sprite: { shape: rect, size: [2, 1], color: "#6B4B2E" }
                paintable: { group: 2, baseColor: "#FF0000", counter: true }
              - name: Tile
                position: [0, 3]
                sprite: { shape: rect, size: [2, 1], color: "#FFFFFF" }
                paintable: true
              - name: Locked
                position: [0, -3]
                sprite: { shape: rect, size: [2, 1], color: "#FFFFFF" }
                paintable: { paintEnabled: false }
              - name: Sponge
                components:
                  - { type: DecalPainter, Blend: Erase, Radius: 5, ChannelMask: [0, 0, 0, 1], PaintGroup: 2 }
            """);
        Assert.Empty(_host.Logs.Errors);
        Assert.Empty(_host.Logs.Warnings);

        var dirt = Find<PaintableSprite>("Dirt");
        Assert.Equal((2, Color.FromBytes(0xFF, 0, 0)), (dirt.PaintGroup, dirt.BaseColor));
        var counter = Find<PaintChangeCounter>("Dirt");
        Assert.Same(dirt, counter.Target);
        // A plain true gives the default settings: group -1 and no change counter.
        Assert.Equal(-1, Find<PaintableSprite>("Tile").PaintGroup);
        Assert.False(Find<PaintableSprite>("Locked").PaintEnabled);
        Assert.Null(SceneManager.FindObject("Tile")!.GetComponent<PaintChangeCounter>());

        var updates = 0;
        // Subscribed before the first step, so the single update expected below also proves that a
        // step without paint raises none.
        counter.Updated += _ => updates++;
        _host.Step();
        var pen = Find<DecalPainter>("Sponge");
        Assert.Equal((PaintBlend.Erase, new Vector4(0, 0, 0, 1)), (pen.Blend, pen.ChannelMask));
        // HitAt returns how many paintables took the hit; 1 means that the group filter left the
        // others out.
        Assert.Equal(1, pen.HitAt(Vector3.Zero));
        _host.Step();

        Assert.Equal(1, updates);
        Assert.Equal(1f, counter.Ratio, 2);
        Assert.Equal(0, Find<PaintableSprite>("Tile").ChangedCount);
    }

    /// <summary>
    /// The cases are a valid map on an object without a sprite, a word that is no valid setting,
    /// and a list where a map is expected. Each must log exactly one error that names the object.
    /// </summary>
    [Theory]
    [InlineData("{ group: 1 }", "no sprite to paint", true)]
    [InlineData("maybe", "maybe", false)]
    [InlineData("[1, 2]", "expected a map", false)]
    public void ABadPaintableIsOneClearErrorAndAddsNothing(string value, string message, bool withoutSprite)
    {
        var sprite = withoutSprite ? string.Empty : "sprite: { shape: circle, size: 1 }";
        // With two dollar signs only double braces insert values, so the single braces of the YAML
        // stay literal text.
        _host.LoadSceneYaml($$"""
            objects:
              - name: Smudge
                {{sprite}}
                paintable: {{value}}
            """);

        var error = Assert.Single(_host.Logs.Errors);
        Assert.Contains("Smudge", error.Message);
        Assert.Contains(message, error.Message);
        Assert.Null(SceneManager.FindObject("Smudge")!.GetComponent<PaintableSprite>());
    }

    [Fact]
    public void AnUnknownPaintableFieldIsWarnedAndSkipped()
    {
        _host.LoadSceneYaml("""
            objects:
              - name: Smudge
                sprite: { shape: circle, size: 1 }
                paintable: { radius: 3, group: 4 }
            """);

        // The warning gives the field's path, and the valid group beside it is still applied.
        Assert.Contains("paintable.radius", Assert.Single(_host.Logs.Warnings).Message);
        Assert.Equal(4, Find<PaintableSprite>("Smudge").PaintGroup);
    }

    /// <summary>
    /// A missing object throws here; a missing component comes back as null and fails at the
    /// caller's first use.
    /// </summary>
    private static T Find<T>(string name) where T : class => SceneManager.FindObject(name)!.GetComponent<T>()!;
}

/*
 * Registers custom object and scene keys with SceneLoader and checks when they run, what they can
 * read and how their failures are reported. The static constructor registers "glow", "explode" and
 * "lens" once for the whole class, and each test then loads YAML that uses them. The glow handler
 * stores its results in a Glow component, while the lens handler appends a line to SceneKeyCalls
 * for the test to compare.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Scenes;

public sealed class KitKeyTests : IDisposable
{
    /// <summary>
    /// Static because the static handlers write to it. The instance constructor empties it before
    /// each test.
    /// </summary>
    private static readonly List<string> SceneKeyCalls = [];
    private readonly EngineHost _host = new();

    static KitKeyTests()
    {
        SceneLoader.RegisterObjectKey("glow", static (obj, node, ctx) =>
        {
            // Taken before AddComponent, since the new Glow would otherwise count itself.
            var before = obj.Components.Count;
            var glow = obj.AddComponent<Glow>();
            glow.ComponentsBefore = before;
            // An absent key yields null and falls through to the default without calling Read, so
            // leaving out color, radius or follow logs nothing.
            glow.Color = node["color"] is { } c ? ctx.Read<Color>(c, "glow.color") : Color.White;
            glow.Radius = node["radius"] is { } r ? ctx.Read<float>(r, "glow.radius") : 1f;
            glow.Follow = node["follow"] is { } f ? ctx.Read<SceneObject>(f, "glow.follow") : null;
            if (node["order"] is { } o && o.Text == "bad")
            {
                // Reports and carries on, so the shape below is still tried and one glow key can
                // log several errors.
                ctx.Error("glow.order", "order must be a number.");
            }

            if (node["shape"] is { } shape)
            {
                // The result is dropped; the call is made for the error it logs when the path has
                // no asset.
                ctx.LoadAsset<DataAsset>(shape.Text);
            }
        });
        SceneLoader.RegisterObjectKey("explode", static (_, _, _) => throw new InvalidOperationException("kaboom"));
        SceneLoader.RegisterSceneKey("lens", static (scene, node, ctx) =>
        {
            // The 5 applies only when size is absent. A size that is present but unreadable gives
            // 0, as the "wide" case below records.
            var size = node["size"] is { } s ? ctx.Read<float>(s, "lens.size") : 5f;
            var position = node["position"] is { } p ? ctx.Read<Vector3>(p, "lens.position") : Vector3.Zero;
            // The root count shows how far loading has come: it is 0 even when the file lists
            // objects, so the roots have not joined the scene yet.
            SceneKeyCalls.Add($"{scene.Name}:{size}:{position}:{scene.Roots.Count}");
        });
    }

    public KitKeyTests() => SceneKeyCalls.Clear();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void RegisteredKeysRunInFileOrderBeforeComponentsAndSeeEveryObject()
    {
        _host.LoadSceneYaml("""
            lens: { size: 8, position: [0, 0, -10] }
            objects:
              - name: Lamp
                components: [{ type: FieldHolder }]
                glow: { color: "#FF0000", radius: 2, follow: { ref: Later } }
              - name: Later
            """);

        var lamp = SceneManager.ActiveScene.Roots[0];
        var glow = lamp.GetComponent<Glow>()!;
        Assert.Empty(_host.Logs.Errors);
        // Glow comes first although the file writes components: above glow:, so object keys run
        // before the components are added.
        Assert.IsType<Glow>(lamp.Components[0]);
        Assert.IsType<FieldHolder>(lamp.Components[1]);
        Assert.Equal(0, glow.ComponentsBefore);
        Assert.Equal(Color.Red, glow.Color);
        Assert.Equal(2f, glow.Radius);
        // Later stands below Lamp in the file, so the handler can only get it if every object
        // already exists when keys run.
        Assert.Same(SceneManager.ActiveScene.Roots[1], glow.Follow);
        Assert.Equal(["Test:8:<0, 0, -10>:0"], SceneKeyCalls);
    }

    [Fact]
    public void KitProblemsAndFailuresAreReportedWithTheObjectAndKey()
    {
        _host.LoadSceneYaml("""
            lens: { size: wide }
            objects:
              - name: Lamp
                glow: { radius: big, order: bad, shape: shapes/none }
                explode: true
                components: [{ type: FieldHolder, Int: 4 }]
            """);

        // The lens error comes last although its key heads the file, so scene keys run after the
        // object keys.
        var errors = _host.Logs.Errors.Select(e => e.Message).ToList();
        Assert.Equal(5, errors.Count);
        Assert.Contains("object \"Lamp\", field \"glow.radius\": \"big\" is not a number", errors[0]);
        Assert.Contains("object \"Lamp\", field \"glow.order\": order must be a number.", errors[1]);
        Assert.Contains("object \"Lamp\", field \"glow\": no asset at \"shapes/none\"", errors[2]);
        Assert.Contains("object \"Lamp\", field \"explode\": reading this key failed (kaboom)", errors[3]);
        Assert.Contains("field \"lens.size\": \"wide\" is not a number", errors[4]);
        // The failed keys on Lamp, including the one that threw, do not keep its components from
        // loading.
        Assert.Equal(4, SceneManager.FindFirst<FieldHolder>()!.Int);
        Assert.Equal(["Test:0:<0, 0, 0>:0"], SceneKeyCalls);
    }

    [Fact]
    public void BuiltInKeysCannotBeTakenOver()
    {
        SceneLoader.RegisterObjectKey("position", static (_, _, _) => { });
        SceneLoader.RegisterSceneKey("objects", static (_, _, _) => { });

        Assert.Equal(2, _host.Logs.Errors.Count());
        _host.LoadSceneYaml("objects: [{ name: A, position: [1, 2] }]");
        // Had the empty handler replaced the built-in key, the position would have stayed at zero.
        Assert.Equal(new Vector3(1, 2, 0), SceneManager.ActiveScene.Roots[0].Transform.LocalPosition);
    }
}

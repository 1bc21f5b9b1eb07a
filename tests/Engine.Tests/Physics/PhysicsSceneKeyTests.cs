/*
 * Checks that the collider and body keys of a YAML scene become configured components, and that a
 * bad key is reported rather than thrown. The tests load a scene through the host, look at its
 * error log, then find the objects by name and read their components. The last one needs no scene
 * and looks only at layer names.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Physics;

public sealed class PhysicsSceneKeyTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ColliderAndBodyKeysBuildTheComponents()
    {
        _host.LoadSceneYaml("""
            scene: Keys
            objects:
              - name: Basket
                position: [0, -4, 0]
                collider: { box: [3, 1.5], offset: [0, 0.25], trigger: true }
              - name: Ball
                collider: [{ circle: 0.5 }, { polygon: [[0, 0], [1, 0], [0, 1]], enabled: false }]
                body: { gravityScale: 0.5, lock: [x, rotation] }
              - name: Pill
                collider: { capsule: [1, 2] }
            """);
        // Checked first, so a parsing problem shows up as a logged error and not as a null
        // component further down.
        Assert.Empty(_host.Logs.Errors);
        var basket = SceneManager.FindObject("Basket")!.GetComponent<BoxCollider>()!;
        Assert.Equal(new Vector2(3, 1.5f), basket.Size);
        Assert.Equal(new Vector2(0, 0.25f), basket.Offset);
        Assert.True(basket.IsTrigger);
        // The offset lifts the box's centre to y = -3.75 and its top to -3. The point at -3.2 is
        // inside only because of that, since without the offset the top would be at -3.25.
        Assert.True(basket.OverlapPoint(new Vector2(1.4f, -3.2f)));

        var ball = SceneManager.FindObject("Ball")!;
        Assert.Equal(0.5f, ball.GetComponent<CircleCollider>()!.Radius);
        Assert.False(ball.GetComponent<PolygonCollider>()!.Enabled);
        var body = ball.GetComponent<Body2D>()!;
        Assert.Equal(0.5f, body.GravityScale);
        // The two names in the lock list must combine into one flags value.
        Assert.Equal(BodyConstraints.LockX | BodyConstraints.LockRotation, body.Constraints);
        Assert.NotNull(SceneManager.FindObject("Pill")!.GetComponent<CapsuleCollider>());
    }

    [Fact]
    public void AColliderWithoutAShapeIsOneClearError()
    {
        _host.LoadSceneYaml("""
            scene: Keys
            objects:
              - name: Bad
                collider: { trigger: true }
            """);
        // The faulty key costs the object its collider only: the object itself is still created,
        // and the one error names it so that the author can find it.
        var error = Assert.Single(_host.Logs.Errors);
        Assert.Contains("Bad", error.Message);
        Assert.Empty(SceneManager.FindObject("Bad")!.Components);
    }

    [Fact]
    public void ProjectLayersReachThePhysicsSettings()
    {
        Assert.Equal(5, LayerMask.NameToLayer("UI"));
        Assert.Equal(-1, LayerMask.NameToLayer("NoSuchLayer"));
    }
}

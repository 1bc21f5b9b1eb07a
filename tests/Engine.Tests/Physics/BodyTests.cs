/*
 * Checks how Body2D moves and lands by running a real EngineHost and comparing positions,
 * velocities and logged contacts with hand-computed values. A test builds its objects, sets
 * layers, constraints or velocities, then calls Advance with a number of seconds, and only
 * afterwards reads the results. Contacts are read through ContactRecorder, and step counts through
 * FixedStepCounter. xUnit creates a new instance of the class for each test case, so a host serves
 * one case and is then disposed.
 */
using System.Numerics;
using Engine.Testing;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public sealed class BodyTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a 1 by 1 box with a dynamic body on it. The object is named "Crate", which is the
    /// name that the expected event strings such as "CEnter:Crate" rely on.
    /// </summary>
    private static Body2D Crate(Vector2 position, int layer = 0)
    {
        var crate = Box("Crate", position, Vector2.One);
        crate.Owner.Layer = layer;
        return crate.Owner.AddComponent<Body2D>();
    }

    [Fact]
    public void AFallingBodyLandsOnAStaticColliderWithOneCollisionEnter()
    {
        var ground = Box("Ground", Vector2.Zero, new Vector2(10, 1));
        var groundLog = ground.Recorder();
        var body = Crate(new Vector2(0, 3));
        var log = body.Owner.AddComponent<ContactRecorder>();

        // The ground's top is at 0.5 and the crate's half height is 0.5, so it comes to rest at y
        // = 1. Falling those 2 units gives a speed of about sqrt(2 * 9.81 * 2) = 6.3, hence the
        // check for a relative velocity below -5.
        _host.Advance(2);

        Assert.Equal(1f, body.Transform.Position.Y, 2);
        Assert.Equal(0f, body.Velocity.Y, 3);
        Assert.Equal(1, log.Count("CEnter:Ground"));
        Assert.Equal(1, groundLog.Count("CEnter:Crate"));
        Assert.DoesNotContain("CExit:Ground", log.Events);
        Assert.True(log.Count("CStay:Ground") > 10);
        var hit = log.Collisions[0];
        Assert.Same(ground, hit.Other);
        Assert.Equal(new Vector2(0, 1), hit.Normal, new Vector2Comparer(1e-4f));
        Assert.True(hit.RelativeVelocity.Y < -5, $"landed at {hit.RelativeVelocity}");
        Assert.Same(body, groundLog.Collisions[0].OtherBody);
        Assert.Equal(new Vector2(0, -1), groundLog.Collisions[0].Normal, new Vector2Comparer(1e-4f));

        // At 8 units per second upwards the crate is still about 2.8 units above its rest height
        // after half a second, so it cannot land again and the single exit is unambiguous.
        body.Velocity = new Vector2(0, 8);
        _host.Advance(0.5);
        Assert.Equal(1, log.Count("CExit:Ground"));
    }

    [Fact]
    public void TheCollisionMatrixLetsABodyFallThrough()
    {
        Box("Ground", Vector2.Zero, new Vector2(10, 1));
        var body = Crate(new Vector2(0, 3), layer: 7);
        var log = body.Owner.AddComponent<ContactRecorder>();
        Engine.Physics.Settings.SetLayersCollide(7, 0, false);

        // Free fall for 2 seconds covers about 19.6 units, so the crate ends far below the ground
        // unless something stops it.
        _host.Advance(2);

        Assert.True(body.Transform.Position.Y < -5);
        Assert.Empty(log.Events);
    }

    [Fact]
    public void ATriggerNeverStopsABodyButReportsIt()
    {
        var zone = Box("Zone", Vector2.Zero, new Vector2(10, 1), trigger: true);
        var log = zone.Recorder();
        var body = Crate(new Vector2(0, 2));
        // The crate needs to pass right through the zone, which spans y from -0.5 to 0.5, for the
        // exit to be logged. In 1.5 seconds it drops about 11 units from y = 2.
        _host.Advance(1.5);

        Assert.True(body.Transform.Position.Y < -3);
        Assert.Equal(["Enter:Crate", "Exit:Crate"], log.Events.Where(e => !e.StartsWith("Stay", StringComparison.Ordinal)));
    }

    [Theory]
    // Expected moves after n fixed steps of dt: velocity * n * dt, and under gravity (velocity
    // gained before moving) -g * scale * dt^2 * n(n+1)/2.
    [InlineData(false, 1f, BodyConstraints.None, 0f, 0f, false, true)]
    [InlineData(false, 0f, BodyConstraints.None, 1f, 0f, true, false)]
    [InlineData(false, 2f, BodyConstraints.LockX, 3f, 0f, false, true)]
    [InlineData(false, 1f, BodyConstraints.LockY, 2f, 0f, true, false)]
    [InlineData(false, 1f, BodyConstraints.LockPosition, 2f, 2f, false, false)]
    [InlineData(true, 1f, BodyConstraints.None, 0f, 2f, true, false)]
    public void MotionPerFixedStep(bool kinematic, float gravityScale, BodyConstraints constraints, float vx, float vy, bool moves, bool falls)
    {
        var body = new SceneObject("Body").AddComponent<Body2D>();
        var steps = body.Owner.AddComponent<FixedStepCounter>();
        body.IsKinematic = kinematic;
        body.GravityScale = gravityScale;
        body.Constraints = constraints;
        body.Velocity = new Vector2(vx, vy);

        _host.Advance(1);

        // The number of steps that really ran feeds the formula, because one second may hold 49 or
        // 50 of them. With n = 50, dt = 0.02 and scale 1 the fall is 9.81 * 0.0004 * 1275 = 5.003,
        // not the 4.905 of continuous motion.
        var n = steps.Count;
        var dt = Time.FixedDeltaTime;
        var expected = moves ? new Vector2(vx, vy) * n * dt : Vector2.Zero;
        if (falls)
        {
            expected.Y += -9.81f * gravityScale * dt * dt * n * (n + 1) / 2;
        }

        Assert.InRange(n, 49, 50);
        Assert.Equal(expected.X, body.Transform.Position.X, 3);
        Assert.Equal(expected.Y, body.Transform.Position.Y, 3);
    }

    [Fact]
    public void AngularVelocityTurnsUnlessLocked()
    {
        var free = new SceneObject("Free").AddComponent<Body2D>();
        var locked = new SceneObject("Locked").AddComponent<Body2D>();
        foreach (var b in new[] { free, locked })
        {
            b.GravityScale = 0;
            b.AngularVelocity = 90;
        }

        locked.Constraints = BodyConstraints.LockRotation;
        var steps = free.Owner.AddComponent<FixedStepCounter>();
        _host.Advance(1);

        // Degrees per second times the simulated time: 50 steps of 0.02 give 90 degrees.
        Assert.Equal(90f * steps.Count * Time.FixedDeltaTime, free.Transform.EulerAngles.Z, 2);
        Assert.Equal(0f, locked.Transform.EulerAngles.Z, 1);
    }

    [Fact]
    public void AKinematicBodyIsSolidForDynamicOnes()
    {
        // The lift's gravity scale is left alone, so its unchanged height shows that being
        // kinematic is what holds it. Its top is at 0.5, which puts the resting rider's centre at
        // y = 1.
        var lift = Crate(new Vector2(0, 0));
        lift.IsKinematic = true;
        lift.Owner.GetComponent<BoxCollider>()!.Size = new Vector2(4, 1);
        var crate = Box("Rider", new Vector2(0, 2), Vector2.One).Owner.AddComponent<Body2D>();

        _host.Advance(1);

        Assert.Equal(1f, crate.Transform.Position.Y, 2);
        Assert.Equal(0f, lift.Transform.Position.Y, 3);
    }
}

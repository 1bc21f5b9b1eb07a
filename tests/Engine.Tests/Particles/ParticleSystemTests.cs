/*
 * Runs particle systems frame by frame and checks counts, play state, bounds and drawn quads. Each
 * test sets up a burst on an inactive object, adjusts it, activates it and then steps the host,
 * where 60 steps make one second. Emission, which ends with the duration or a stop, is kept apart
 * from playing, which lasts until the last particle is gone. The host has a fixed seed, so random
 * placement is the same on each run.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions { Seed = 7 });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The object is switched off before the component is added, so a caller can finish the
    /// settings before activation starts the system. The caller must activate it, or nothing is
    /// emitted.
    /// </summary>
    private static ParticleSystem Burst(int count, float lifetime, bool playOnActivation = true)
    {
        var obj = new SceneObject("Stars");
        obj.SetActive(false);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.PlayOnActivation = playOnActivation;
        ps.Looping = false;
        ps.Duration = 0.5f;
        ps.RateOverTime = 0f;
        ps.StartLifetime = lifetime;
        ps.Bursts.Add(new ParticleBurst { Time = 0f, Count = count });
        return ps;
    }

    [Fact]
    public void BurstEmitsItsCountOnActivationAndTheyLiveTheirLifetime()
    {
        var ps = Burst(12, lifetime: 1f);
        var stopped = 0;
        ps.Stopped += () => stopped++;

        ps.Owner.SetActive(true);
        _host.Step();
        Assert.Equal(12, ps.ParticleCount);
        Assert.True(ps.IsPlaying);

        // That makes 60 steps, a full second: the particles are still alive, but the 0.5 s
        // duration is over, so emission has ended and Stopped has not been raised.
        _host.Step(59);
        Assert.Equal(12, ps.ParticleCount);
        Assert.False(ps.IsEmitting);
        Assert.Equal(0, stopped);

        // Step 61 passes the lifetime. The last particles die, and only then does playing end and
        // Stopped fire, once.
        _host.Step();
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void RepeatedBurstsAndRateOverTimeAddUpPerCycle()
    {
        var ps = Burst(5, lifetime: 10f, playOnActivation: false);
        // Three bursts of 5 at 0, 0.1 and 0.2 s give 15 per cycle, and 20 per second over the 1 s
        // duration adds 20. The 10 s lifetime keeps particles from dying, so the second cycle
        // simply doubles the count.
        ps.Bursts[0].Cycles = 3;
        ps.Bursts[0].Interval = 0.1f;
        ps.RateOverTime = 20f;
        ps.Looping = true;
        ps.Duration = 1f;
        ps.Owner.SetActive(true);
        Assert.False(ps.IsPlaying);

        ps.Play();
        _host.Step(60);
        Assert.Equal(15 + 20, ps.ParticleCount);
        _host.Step(60);
        Assert.Equal(2 * (15 + 20), ps.ParticleCount);
    }

    [Fact]
    public void MaxParticlesCapsTheLiveCount()
    {
        var ps = Burst(500, lifetime: 5f);
        // A burst of 500 is cut to the limit rather than refused or spread over later frames.
        ps.MaxParticles = 40;
        ps.Owner.SetActive(true);
        _host.Step(2);
        Assert.Equal(40, ps.ParticleCount);
    }

    [Fact]
    public void StopLetsParticlesDieAndStopWithClearRemovesThem()
    {
        var ps = Burst(8, lifetime: 1f);
        // Ten steps at 30 per second add about 5 particles to the burst of 8, which is why more
        // than 8 are expected at the stop.
        ps.Looping = true;
        ps.RateOverTime = 30f;
        var stopped = 0;
        ps.Stopped += () => stopped++;
        ps.Owner.SetActive(true);
        _host.Step(10);

        ps.Stop();
        var alive = ps.ParticleCount;
        Assert.True(alive > 8 && ps.IsPlaying && !ps.IsEmitting);
        // Only 20 steps, a third of a second, have passed, so the first particles are still within
        // their 1 s lifetime.
        _host.Step(10);
        Assert.InRange(ps.ParticleCount, 1, alive);

        ps.Stop(clear: true);
        // One Stopped event covers both calls: the plain stop let the particles live on, and
        // clearing them finished it.
        Assert.Equal((0, false, 1), (ps.ParticleCount, ps.IsPlaying, stopped));

        ps.Play();
        _host.Step();
        Assert.True(ps.IsEmitting && ps.ParticleCount > 0);
        // Clear removes the particles but, unlike a stop, leaves the system playing.
        ps.Clear();
        Assert.True(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void DeactivationClearsAndReactivationPlaysAgain()
    {
        var ps = Burst(6, lifetime: 3f);
        ps.Owner.SetActive(true);
        _host.Step();
        ps.Owner.SetActive(false);
        // Read without a step: deactivation itself clears the particles.
        Assert.Equal(0, ps.ParticleCount);

        ps.Owner.SetActive(true);
        _host.Step();
        Assert.Equal(6, ps.ParticleCount);
    }

    [Fact]
    public void TimeScaleZeroFreezesTheSimulation()
    {
        var ps = Burst(4, lifetime: 0.5f);
        ps.Owner.SetActive(true);
        _host.Step();
        Time.TimeScale = 0f;
        // Two seconds of frames, four times the lifetime, pass without ageing the particles. After
        // the time scale is restored, 30 more steps bring their age to 31 steps, just past 0.5 s.
        _host.Step(120);
        Assert.Equal(4, ps.ParticleCount);
        Time.TimeScale = 1f;
        _host.Step(30);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void ShapesPlaceAndAimParticlesAndGravityPullsThemDown()
    {
        var circle = Burst(200, lifetime: 5f);
        circle.Radius = 2f;
        // With no speed the particles stay where they were placed, so the bounds show the shape
        // itself: about 4 units wide for a radius of 2.
        circle.StartSpeed = 0f;
        circle.Owner.Transform.Position = new Vector3(10, 0, 0);
        circle.Owner.SetActive(true);
        var box = Burst(200, lifetime: 5f);
        box.Shape = ParticleShape.Box;
        box.BoxSize = new Vector2(4, 1);
        box.StartSpeed = 3f;
        box.GravityModifier = 1f;
        box.Owner.SetActive(true);
        _host.Step();

        var circleBounds = circle.Bounds;
        Assert.True(Vector3.Distance(circleBounds.Center, new Vector3(10, 0, 0)) < 0.5f);
        Assert.InRange(circleBounds.Size.X, 3.5f, 4.3f);

        var before = box.Bounds;
        Assert.InRange(before.Size.X, 3.5f, 4.3f);
        _host.Step(59);
        var after = box.Bounds;
        // An unchanged x shows that the box sends its particles straight up instead of outwards.
        Assert.Equal(before.Center.X, after.Center.X, 1);
        // Up at 3 units/s for a second under 9.81 of gravity: about 1.9 units down.
        Assert.InRange(after.Center.Y - before.Center.Y, -2.2f, -1.6f);
    }

    [Fact]
    public void SameSeedRepeatsTheSameParticles()
    {
        Bounds Run()
        {
            // The bounds are read before the host is disposed at the end of each run, so the
            // second run starts with a new host and the seed at its beginning.
            using var host = new EngineHost(new EngineHostOptions { Seed = 3 });
            var ps = Burst(50, lifetime: 2f);
            ps.Owner.SetActive(true);
            host.Step(10);
            return ps.Bounds;
        }

        // The test's own host goes first, so each run has the only live one. Dispose is called
        // again after the test and must accept that.
        _host.Dispose();
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void ParticlesAppendOneTintedQuadEachAtTheirScreenPlace()
    {
        var cam = new SceneObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var ps = Burst(3, lifetime: 1f);
        // No radius and no speed keep all three particles at the origin, which the camera shows at
        // the screen centre.
        ps.Radius = 0f;
        ps.StartSpeed = 0f;
        ps.StartSize = 1f;
        ps.StartColor = new Color(1, 0.5f, 0.5f);
        ps.EndColor = new Color(1, 1, 1, 0);
        ps.Owner.SetActive(true);
        _host.Step(31); // half of the lifetime

        var list = new DrawList();
        ps.AppendQuads(list, cam);

        Assert.Equal(3, list.Count);
        var q = list.Items[0];
        var pixelsPerUnit = Screen.Height / cam.ViewHeight;
        Assert.Equal(new Vector2(Screen.Width / 2f, Screen.Height / 2f), (q.P0 + q.P2) / 2);
        Assert.Equal(pixelsPerUnit, q.P1.X - q.P0.X, 3);
        Assert.Equal(0.5f, q.Tint.A, 1);
        // EndColor acts as a factor on StartColor that grows with age. Halfway, green stays 0.5 *
        // 1 = 0.5, where a plain blend between the two colours would give 0.75; alpha is 1 * 0.5.
        Assert.Equal(0.5f, q.Tint.G, 3);
        Assert.NotNull(q.Image);
    }
}

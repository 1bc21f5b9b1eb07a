using System.Numerics;
using ASMR.PondCleanup;
using Engine;
using Veltra;

namespace Levels.Tests;

/// <summary>What the pond level's walkthroughs do not show: the net's ripples and the reusable star burst.</summary>
public sealed class PondCleanupTests : LevelTest
{
    // The net lies on the grass with its head 1.06 above the handle's middle, where it is held.
    private static readonly Vector2 NetHandle = new(2.9f, -5.4f);

    [Fact]
    public void TheNetRipplesTheWaterOncePerHalfSecondOfDraggingOnlyWhileItsHeadIsOverTheWater()
    {
        StartLevelInPlay("PondCleanup");
        var racket = SceneManager.FindFirst<Racket>()!;
        var pool = SceneManager.FindObject("Ripples")!.GetComponent<Pool>()!;

        Host.PressWorld(NetHandle);
        Host.Advance(2);
        Assert.Equal(0, racket.RippleCount);

        Host.MoveToWorld(new Vector2(0, 1), 0.05);
        Host.Advance(3);
        Assert.InRange(racket.RippleCount, 5, 6);
        Assert.NotEmpty(pool.ActiveObjects);

        var made = racket.RippleCount;
        Host.Release();
        Host.Advance(3);
        Assert.Equal(made, racket.RippleCount);
        Assert.Empty(pool.ActiveObjects);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void TheStarBurstScalesItsAuthoredAreaAndStartsAfresh()
    {
        Host.LoadSceneYaml("""
            namespace: ASMR.PondCleanup
            objects:
              - name: Burst
                components:
                  - { type: ParticleSystem, Shape: Box, BoxSize: [2, 1], Radius: 0.5, RateOverTime: 5, PlayOnActivation: false }
                  - type: StarVFX
            """);
        Host.Step();
        var star = SceneManager.FindFirst<StarVFX>()!;
        var system = star.ParticleSystem!;

        star.Init(new Vector3(2, 3, 1), 40);
        Assert.Equal(new Vector2(4, 3), system.BoxSize);
        Assert.Equal(1.5f, system.Radius);
        Assert.Equal(40f, system.RateOverTime);
        Assert.True(system.IsPlaying);
        Host.Advance(0.5);
        Assert.True(system.ParticleCount > 0);

        // A second start scales the authored area again, not the last one, and clears what flies.
        star.Init(Vector3.One, 10);
        Assert.Equal(new Vector2(2, 1), system.BoxSize);
        Assert.Equal(0.5f, system.Radius);
        Assert.Equal(0, system.ParticleCount);
        Assert.Empty(Host.Logs.Errors);
    }

    // A ripple left without its picture must still go back, or every drag takes one more from the pool.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARippleGoesBackToItsPoolWithOrWithoutItsPicture(bool picture)
    {
        Host.LoadSceneYaml($$"""
            namespace: ASMR.PondCleanup
            objects:
              - name: Ripples
                components:
                  - { type: Pool, _initPoolSize: 2, _objectToPool: { ref: Ripples/Ripple, component: WaterWaveEffect } }
                children:
                  - name: Ripple
                    active: false
            {{(picture ? "        sprite: { shape: circle, size: [1, 1] }" : "")}}
                    components:
                      - { type: WaterWaveEffect, _duration: 0.5 }
            """);
        Host.Step();
        var pool = SceneManager.FindObject("Ripples")!.GetComponent<Pool>()!;
        for (var i = 0; i < 6; i++)
        {
            var ripple = Assert.IsType<WaterWaveEffect>(pool.GetPooledObject());
            ripple.Init();
            Host.Advance(0.6);
            Assert.Empty(pool.ActiveObjects);
        }

        Assert.Equal(2, pool.IdleCount);
        Assert.Empty(Host.Logs.Errors);
    }
}

/*
 * Holds the physics step and its queries to zero managed allocations once a scene is running
 * steadily. The same frame runs through a warm-up and then a measured stretch, and the thread's
 * allocated bytes are compared before and after.
 */
using System.Numerics;
using Engine.Testing;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public sealed class AllocationTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void SteadyContactsBodiesAndQueriesAllocateNothing()
    {
        for (var i = 0; i < 50; i++)
        {
            // Unit boxes 0.8 apart in a grid of ten columns and five rows, so neighbours overlap;
            // box 23 sits at (2.4, 1.6). Every second one is a trigger.
            var c = Box("C" + i, new Vector2(i % 10 * 0.8f, i / 10 * 0.8f), Vector2.One, trigger: i % 2 == 0);
            c.Owner.AddComponent<StayCounter>();
        }

        Box("Ground", new Vector2(20, 0), new Vector2(4, 1));
        Box("Crate", new Vector2(20, 2), Vector2.One).Owner.AddComponent<Body2D>();
        var results = new PhysicsHit[8];

        void Frame()
        {
            _host.Step();
            Engine.Physics.Raycast(new Vector2(-5, 0.4f), Vector2.UnitX);
            Engine.Physics.Raycast(new Vector2(1, 1), Vector2.Zero, results);
            Engine.Physics.OverlapCircle(new Vector2(2, 2), 1.5f);
            Engine.Physics.OverlapBox(new Vector2(2, 2), Vector2.One, 30);
        }

        // The warm-up lets the crate fall and settle and first-use allocations happen before
        // counting starts.
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty pass: the zero means something only while many contacts are
        // live.
        Assert.True(_host.Runtime.GetService<PhysicsWorld>().ContactCount > 50);
    }

    /// <summary>
    /// Gives the contacts stay callbacks to deliver, so their dispatch is measured too.
    /// </summary>
    private sealed class StayCounter : Component
    {
        public int Count;

        protected override void OnTriggerStay(Collider2D other) => Count++;

        protected override void OnCollisionStay(Collision2D collision) => Count++;
    }
}

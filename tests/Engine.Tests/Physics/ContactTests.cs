/*
 * Checks the life of a contact: one enter, stays while it lasts, and one exit, heard by both
 * sides. The tests place boxes without bodies, attach recorders, and move, disable, reconfigure or
 * destroy colliders between calls to the host's Step, since stepping is what detects new contacts.
 * They then compare the recorded strings. The last test instead compares the physics world's
 * contact count with a brute-force count.
 */
using System.Numerics;
using Engine.Testing;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public sealed class ContactTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void OneBeginThenStaysThenOneEndOnBothSides()
    {
        var zone = Box("Zone", Vector2.Zero, new Vector2(2, 2), trigger: true);
        var tool = Box("Tool", new Vector2(5, 0), Vector2.One);
        var zoneLog = zone.Recorder().Events;
        var toolLog = tool.Recorder().Events;
        _host.Step(3);
        Assert.Empty(zoneLog);

        // The zone's right edge is at 1 and the tool's left edge is now at 0.7, so they overlap by
        // 0.3. At x = 5 they are far apart again.
        tool.MoveTo(1.2f, 0);
        _host.Step(10);
        tool.MoveTo(5, 0);
        _host.Step(3);

        foreach (var (log, other) in new[] { (zoneLog, "Tool"), (toolLog, "Zone") })
        {
            Assert.Equal("Enter:" + other, log[0]);
            Assert.Equal("Exit:" + other, log[^1]);
            // Everything between the first and last entry must be a stay, which rules out a
            // repeated enter or an early exit. The count above 4 makes sure that at least three
            // stays were there to check.
            Assert.All(log[1..^1], e => Assert.Equal("Stay:" + other, e));
            Assert.True(log.Count > 4);
        }

        Assert.Equal(zoneLog.Count, toolLog.Count);
    }

    [Fact]
    public void ContactsComeFromMovedTransformsWithoutBodiesAndRespectTheLayerMatrix()
    {
        var a = Box("A", Vector2.Zero, Vector2.One, trigger: true);
        var b = Box("B", new Vector2(0.5f, 0), Vector2.One);
        b.Owner.Layer = 9;
        Engine.Physics.Settings.SetLayersCollide(0, 9, false);
        _host.Step(3);
        Assert.Empty(a.Recorder().Events);

        // The layers are passed in the opposite order from the call above, so this also checks
        // that the matrix treats a pair the same both ways.
        Engine.Physics.Settings.SetLayersCollide(9, 0, true);
        _host.Step(2);
        Assert.Equal(1, a.Recorder().Count("Enter:B"));
    }

    /// <summary>
    /// The ways to take a collider out of play that the theory below runs through; the first three
    /// can be undone, and destruction cannot.
    /// </summary>
    public enum SwitchOff
    {
        DisableCollider,
        DeactivateObject,
        DeactivateParent,
        DestroyObject,
    }

    [Theory]
    [InlineData(SwitchOff.DisableCollider)]
    [InlineData(SwitchOff.DeactivateObject)]
    [InlineData(SwitchOff.DeactivateParent)]
    [InlineData(SwitchOff.DestroyObject)]
    public void SwitchingASideOffEndsItsContactsInThatCall(SwitchOff how)
    {
        var parent = new SceneObject("Holder");
        var toolObj = new SceneObject("Tool");
        toolObj.Transform.SetParent(parent.Transform);
        // The recorder comes before the collider, so a deactivation disables it first: the exit
        // must still reach it.
        var toolLog = toolObj.AddComponent<ContactRecorder>().Events;
        var tool = toolObj.AddComponent<BoxCollider>();
        var zone = Box("Zone", new Vector2(0.5f, 0), Vector2.One, trigger: true);
        var zoneLog = zone.Recorder().Events;
        // The tool sits at the origin and the zone at x = 0.5, both one unit wide, so they overlap
        // by half a unit and the contact begins without any movement.
        _host.Step(3);
        Assert.Equal(1, zoneLog.Count(e => e == "Enter:Tool"));

        switch (how)
        {
            case SwitchOff.DisableCollider:
                tool.Enabled = false;
                break;
            case SwitchOff.DeactivateObject:
                tool.Owner.SetActive(false);
                break;
            case SwitchOff.DeactivateParent:
                parent.SetActive(false);
                break;
            // Destruction is the exception to an immediate exit: nothing is logged during Destroy
            // itself, and the exit arrives with the next step. The logs stay readable afterwards
            // because the test holds the lists, not the components.
            case SwitchOff.DestroyObject:
                tool.Owner.Destroy();
                Assert.DoesNotContain("Exit:Tool", zoneLog);
                _host.Step();
                break;
        }

        Assert.Equal("Exit:Tool", zoneLog[^1]);
        Assert.Equal("Exit:Zone", toolLog[^1]);
        // More steps must add nothing: a second exit, or a stay after the exit, would mean that
        // the pair was still being tracked.
        _host.Step(5);
        Assert.Equal(1, zoneLog.Count(e => e == "Exit:Tool"));
        Assert.Equal(1, toolLog.Count(e => e == "Exit:Zone"));
        Assert.Equal("Exit:Tool", zoneLog[^1]);

        if (how == SwitchOff.DestroyObject)
        {
            return;
        }

        if (how == SwitchOff.DisableCollider)
        {
            tool.Enabled = true;
        }
        else
        {
            // Both objects are activated because either one may have been switched off, and the
            // tool takes part again only when it and its parent are active.
            tool.Owner.SetActive(true);
            parent.SetActive(true);
        }

        // The shapes still overlap, so switching the collider back on has to begin a new contact,
        // which brings the enter count to 2.
        _host.Step(3);
        Assert.Equal(2, zoneLog.Count(e => e == "Enter:Tool"));
    }

    [Fact]
    public void EntersGoToEnabledComponentsOnlyAndExitsToAll()
    {
        var zone = Box("Zone", Vector2.Zero, Vector2.One, trigger: true);
        var tool = Box("Tool", new Vector2(5, 0), Vector2.One);
        // A disabled recorder misses the enter and the stays but still gets the exit, so that a
        // component disabled during a contact can clean up after it.
        var sleeping = zone.Recorder();
        sleeping.Enabled = false;
        _host.Step(2);

        tool.MoveTo(0.5f, 0);
        _host.Step(3);
        tool.MoveTo(5, 0);
        _host.Step(3);

        Assert.Equal(["Exit:Tool"], sleeping.Events);
    }

    [Fact]
    public void AHookSwitchingColliderOffKeepsEveryBeginMatchedByOneEnd()
    {
        // The four small boxes all lie within the tool's height of -0.5 to 0.5 once it moves to
        // the origin, with gaps of at least 0.06 between them. One step therefore has four
        // contacts to begin for the tool.
        float[] heights = [-0.4f, -0.13f, 0.13f, 0.4f];
        // ToList matters here: a lazy query would create the boxes again each time it was
        // enumerated.
        var others = heights.Select((y, i) => Box("Z" + i, new Vector2(0, y), new Vector2(0.2f, 0.2f))).ToList();
        var tool = Box("Tool", new Vector2(10, 0), Vector2.One, trigger: true);
        var toolLog = tool.Recorder();
        var logs = others.Select(o => o.Recorder()).ToList();
        // The recorder logs the enter before it calls this, so disabling the tool here adds the
        // exit as the second entry and leaves the other three boxes without any event.
        toolLog.OnEnter = _ => tool.Enabled = false;
        _host.Step(2);

        tool.MoveTo(0, 0);
        _host.Step(3);

        // The tool heard one begin before switching itself off; whoever heard a begin hears its end.
        Assert.Equal(2, toolLog.Events.Count);
        // Which box comes first is read from the log, so the test does not depend on the order in
        // which contacts are delivered.
        var first = toolLog.Events[0].Split(':')[1];
        Assert.Equal(["Enter:" + first, "Exit:" + first], toolLog.Events);
        var heard = logs.Where(l => l.Events.Count > 0).ToList();
        Assert.Single(heard);
        Assert.Equal(["Enter:Tool", "Exit:Tool"], heard[0].Events);
        Assert.Equal(first, heard[0].Name);
    }

    [Fact]
    public void ChangingTheTriggerFlagEndsOneKindAndBeginsTheOther()
    {
        var a = Box("A", Vector2.Zero, Vector2.One, trigger: true);
        Box("B", new Vector2(0.5f, 0), Vector2.One);
        var recorder = a.Recorder();
        _host.Step(2);

        a.IsTrigger = false;
        _host.Step(2);

        // The filter drops both "Stay" and "CStay" entries. What remains must show the trigger
        // contact closed before the collision contact opens.
        var log = recorder.Events.Where(e => !e.Contains("Stay")).ToList();
        Assert.Equal(["Enter:B", "Exit:B", "CEnter:B"], log);
    }

    [Fact]
    public void SweepFindsTheSamePairsAsCheckingEveryPairAmong500Colliders()
    {
        // The fixed seed keeps the layout the same on each run with the same runtime.
        var random = new Random(7);
        var colliders = new List<Collider2D>();
        for (var i = 0; i < 500; i++)
        {
            var obj = new SceneObject("C" + i);
            // Lays out 25 columns and 20 rows at a spacing of 0.9 with up to 0.3 of jitter. Index
            // 27 gives column 2 and row 1, so its base position is (1.8, 0.9). Neighbours about
            // one unit wide then sometimes touch and sometimes do not.
            obj.Transform.Position = new Vector3(i % 25 * 0.9f + random.NextSingle() * 0.3f, i / 25 * 0.9f + random.NextSingle() * 0.3f, 0);
            Collider2D c = i % 2 == 0 ? obj.AddComponent<CircleCollider>() : obj.AddComponent<BoxCollider>();
            colliders.Add(c);
        }

        _host.Step(2);

        var expected = 0;
        for (var i = 0; i < colliders.Count; i++)
        {
            // Starting at i + 1 counts each unordered pair once, 124,750 pairs in all. Overlapping
            // shapes have a negative distance and so pass the skin test too.
            for (var j = i + 1; j < colliders.Count; j++)
            {
                // Contacts count shapes within the skin as touching.
                if (colliders[i].Distance(colliders[j]) <= PhysicsWorld.ContactSkin)
                {
                    expected++;
                }
            }
        }

        // Guards against a layout so sparse that both counts would agree without proving much.
        Assert.True(expected > 500);
        Assert.Equal(expected, _host.Runtime.GetService<PhysicsWorld>().ContactCount);
    }
}

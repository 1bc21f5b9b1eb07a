/*
 * Covers small components that hide, destroy or report on an object at some point in its lifetime.
 * Most tests prepare an inactive object, set private fields by name, activate it and advance the
 * host to just before and just after the expected moment. The time scale is set to 0 to tell
 * components counting real time from those counting game time. Later tests record enable and
 * trigger callbacks as strings to check their order, and follow a scene tracker across several
 * loads.
 */
using System.Numerics;
using Engine;
using Tovrin.Game;
using static Framework.Tests.Utils.TestObjects;

namespace Framework.Tests.Kit;

public sealed class LifetimeComponentTests : FrameworkTest
{
    [Fact]
    public void AutoDisableWithNoDurationHidesInsideTheEnabling()
    {
        var obj = Inactive("Flash");
        Add<AutoDisable>(obj, ("_duration", 0f));

        // No step follows: with a zero duration the object is inactive again by the time this call
        // returns.
        obj.SetActive(true);

        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void AutoDisableCountsFromTheLastEnablingInRealTime()
    {
        var obj = Inactive("Toast");
        Add<AutoDisable>(obj, ("_duration", 1f));
        Time.TimeScale = 0f;

        obj.SetActive(true);
        Host.Advance(0.5);
        obj.SetActive(false);
        obj.SetActive(true);
        // 1.4 seconds have passed since the first enabling, over the one-second duration, but only
        // 0.9 since the second. Still being active proves the count began anew; 0.2 more brings it
        // to 1.1 and hides the object, although game time stands still.
        Host.Advance(0.9);
        Assert.True(obj.ActiveSelf);

        Host.Advance(0.2);
        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void SwitchingOffOnlyTheComponentDoesNotStopAutoDisable()
    {
        var obj = Inactive("Toast");
        var auto = Add<AutoDisable>(obj, ("_duration", 0.5f));
        obj.SetActive(true);

        // Only the component is switched off and the object stays active, so the countdown runs on
        // and ends after 0.5 seconds.
        auto.Enabled = false;
        Host.Advance(0.6);

        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void ADestroyedAutoDisableDoesNothingLater()
    {
        var obj = Inactive("Toast");
        Add<AutoDisable>(obj, ("_duration", 0.5f));
        obj.SetActive(true);
        obj.Destroy();
        Host.Step();

        // Goes past the moment the countdown would have ended, which must not log an error about
        // the destroyed object.
        Host.Advance(1);
        Assert.DoesNotContain(Host.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void DestroyMeIsDroppedWhenDisabledAndStartsOverWhenEnabledAgain()
    {
        var obj = Inactive("Smoke");
        Add<DestroyMe>(obj, ("_seconds", 1f));
        obj.SetActive(true);
        Host.Advance(0.8);
        obj.SetActive(false);
        // 0.8 and 1 add up to more than the duration, so survival shows that disabling cancels the
        // wait.
        Host.Advance(1);
        Assert.True(obj.IsAlive());

        obj.SetActive(true);
        // 0.9 alone is under one second, whereas a wait resumed from 0.8 would have ended by now.
        Host.Advance(0.9);
        Assert.True(obj.IsAlive());
        Host.Advance(0.2);
        Assert.False(obj.IsAlive());
    }

    [Fact]
    public void DestroyMeWaitsGameTime()
    {
        var obj = Inactive("Smoke");
        Add<DestroyMe>(obj, ("_seconds", 0.5f));
        Time.TimeScale = 0f;
        obj.SetActive(true);
        // Twice the duration passes with game time frozen and nothing happens, unlike AutoDisable,
        // which ignores the time scale.
        Host.Advance(1);
        Assert.True(obj.IsAlive());

        Time.TimeScale = 1f;
        Host.Advance(0.6);
        Assert.False(obj.IsAlive());
    }

    [Fact]
    public void DisableAllChildrenAtOnceWithNoFrames()
    {
        var parent = Inactive("Parent");
        var a = Child(parent, "A");
        var b = Child(parent, "B");
        // One child is inactive beforehand to show that it is left that way and not toggled on.
        b.SetActive(false);
        Add<DisableAllChildrenAfterFrame>(parent, ("_frame", 0));

        parent.SetActive(true);

        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        Assert.True(parent.ActiveSelf);
    }

    [Fact]
    public void DisableAllChildrenOfAnotherTransformAfterTheNthEndOfFrame()
    {
        var holder = new SceneObject("Other");
        var child = Child(holder, "Child");
        var obj = Inactive("Switch");
        // With a count of 2 the child survives the first step and goes in the second. The children
        // belong to the given transform, not to the object carrying the component.
        Add<DisableAllChildrenAfterFrame>(obj, ("_frame", 2), ("_transform", holder.Transform));

        obj.SetActive(true);
        Host.Step();
        Assert.True(child.ActiveSelf);
        Host.Step();
        Assert.False(child.ActiveSelf);
    }

    [Fact]
    public void DisableMeAfterFrameHidesOnlyOnceAfterCreation()
    {
        var obj = Inactive("Hint");
        Add<DisableMeAfterFrame>(obj, ("_frame", 1));
        obj.SetActive(true);
        Host.Step();
        Assert.False(obj.ActiveSelf);

        // The second enabling outlasts three steps though the count is 1, so the hiding is spent
        // after its first use.
        obj.SetActive(true);
        Host.Step(3);
        Assert.True(obj.ActiveSelf);
    }

    [Fact]
    public void EnableRelayRaisesOnEveryChange()
    {
        var obj = Inactive("Relay");
        var relay = obj.AddComponent<EventTriggerWhenEnable>();
        var log = new List<string>();
        relay.OnBecameEnabled += () => log.Add("on");
        relay.OnBecameDisabled += () => log.Add("off");

        obj.SetActive(true);
        // Switching the component and switching its object both raise the events, so four changes
        // give four entries.
        relay.Enabled = false;
        relay.Enabled = true;
        obj.SetActive(false);

        Assert.Equal(["on", "off", "on", "off"], log);
    }

    [Fact]
    public void TriggerRelayBringsAColliderAndReportsBeginAndEnd()
    {
        var tip = new SceneObject("Tip");
        var relay = tip.AddComponent<EventTriggerCollide2D>();
        Assert.NotNull(tip.GetComponent<Collider2D>());
        var log = new List<string>();
        // The callback receives the other party, so the log names Target and not Tip.
        relay.OnEnter += c => log.Add("enter " + c.Name);
        relay.OnExit += c => log.Add("exit " + c.Name);

        var target = new SceneObject("Target");
        target.AddComponent<CircleCollider>().IsTrigger = true;
        Host.Step(3);
        // Both objects start at the origin and overlap; moving one 10 units away ends the contact.
        target.Transform.Position = new Vector3(10, 0, 0);
        Host.Step(3);

        Assert.Equal(["enter Target", "exit Target"], log);
    }

    [Fact]
    public void TriggerRelayKeepsAColliderItAlreadyHas()
    {
        var tip = Inactive("Tip");
        tip.AddComponent<CircleCollider>();
        tip.AddComponent<EventTriggerCollide2D>();
        tip.SetActive(true);

        Assert.Single(tip.GetComponents<Collider2D>());
    }

    [Fact]
    public void SceneTrackerKeepsTheLastLoadedSceneName()
    {
        Assert.Equal(string.Empty, SceneTracker.GetPreviousSceneName());
        const string withTracker = "objects:\n  - name: Tracker\n    components:\n      - type: SceneTracker\n";

        Host.LoadSceneYaml(withTracker, "Menu");
        Assert.Equal("Menu", SceneTracker.GetPreviousSceneName());

        // This scene has no tracker of its own, so the one from Menu must have survived the load
        // to record the name.
        Host.LoadSceneYaml("objects: []\n", "Level1");
        Assert.Equal("Level1", SceneTracker.GetPreviousSceneName());

        // The menu comes back with a second tracker; both write the same name.
        Host.LoadSceneYaml(withTracker, "Menu");
        Assert.Equal("Menu", SceneTracker.GetPreviousSceneName());
        Assert.Equal(2, SceneManager.FindAll<SceneTracker>().Count);
    }
}

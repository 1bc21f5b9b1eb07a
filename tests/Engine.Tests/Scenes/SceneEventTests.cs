
/*
 * Checks how event calls written in scene and prefab YAML are bound while loading and run on
 * Invoke. Each test loads an EventHost whose entries name a target, a method and sometimes a
 * component or argument, invokes the event, and reads the static CallTarget.Calls list that the
 * targets record into. Entries that cannot be bound are logged and dropped at load, so tests can
 * read the log before invoking anything. Failures that only show at run time, such as a destroyed
 * target, are logged by the invoke instead.
 */
namespace Engine.Tests.Scenes;

public sealed class SceneEventTests : TempAssetsTest
{
    public SceneEventTests()
    {
        // The list is static and outlives a test's engine, so entries from an earlier test would
        // break the exact comparisons below.
        CallTarget.Calls.Clear();
        Assets.Write("resources/Bell.prefab.yaml", """
            name: Bell
            components:
              - type: EventHost
                OnDone: [{ target: Clapper, component: CallTarget, method: Ring }, { target: "", method: SetActive, arg: false }]
            children:
              - name: Clapper
                components: [{ type: CallTarget }]
            """);
    }

    [Fact]
    public void CallsRunInOrderWithTheirArgumentsAndMissingOnesAreSkipped()
    {
        // Ten entries in all: Dance, Panel/Gone and Static cannot be bound, Fail binds but fails
        // when run, and the other six succeed.
        Host.LoadSceneYaml("""
            objects:
              - name: Panel
                components:
                  - type: EventHost
                    OnDone:
                      - { target: Panel/A, component: CallTarget, method: Ring }
                      - { target: Panel/B, component: CallTarget, method: Play, arg: 0.5 }
                      - { target: Panel/A, component: CallTarget, method: Dance }
                      - { target: Panel/A, component: CallTarget, method: Fail }
                      - { target: Panel/B, component: CallTarget, method: Set, arg: Angry }
                      - { target: Panel/Gone, component: CallTarget, method: Ring }
                      - { target: Panel/A, component: CallTarget, method: Say, arg: hi }
                      - { target: Panel/A, component: CallTarget, method: Point, arg: { ref: Panel/B } }
                      - { target: Panel/A, component: CallTarget, method: Static }
                      - { target: Panel/B, method: SetActive, arg: false }
                children:
                  - { name: A, components: [{ type: CallTarget }] }
                  - { name: B, components: [{ type: CallTarget }] }
            """);
        var host = SceneManager.FindFirst<EventHost>()!;
        var warnings = Host.Logs.Warnings.Select(w => w.Message).ToList();
        // No error yet: Fail names a callable method, so its failure appears only once the event
        // is invoked.
        Assert.Empty(Host.Logs.Errors);
        Assert.Equal(3, warnings.Count);
        // Warnings follow the order of the list, which is why they can be checked by index: third,
        // sixth and ninth entry.
        Assert.Contains("has no public method Dance()", warnings[0]);
        Assert.Contains("no object at \"Panel/Gone\"", warnings[1]);
        Assert.Contains("has no public method Static()", warnings[2]);
        Assert.All(warnings, w => Assert.Contains("field \"EventHost.OnDone[", w));
        var listened = 0;
        host.OnDone.AddListener(() => listened++);

        host.OnDone.Invoke();

        // Seven calls are bound but only five are recorded: Fail ends in an error and SetActive
        // acts on the object itself, not on a CallTarget. Entries after Fail still appear, so one
        // failing call must not stop the rest.
        Assert.Equal(["A.Ring", "B.Play(0.5)", "B.Set(Angry)", "A.Say(hi)", "A.Point(B)"], CallTarget.Calls);
        Assert.Contains("boom", Assert.Single(Host.Logs.Errors).Message);
        // The SetActive entry names no component, so the method is looked up on the target object.
        Assert.False(host.Owner.Transform.Find("B")!.Owner.ActiveSelf);
        // 10 entries minus 3 dropped gives 7. The listener added from code is not part of this
        // count, though the invoke runs it too.
        Assert.Equal(7, host.OnDone.CallCount);
        Assert.Equal(1, listened);
    }

    [Fact]
    public void OnlyMethodsInTheCallableRegistryCanBeNamed()
    {
        // Public is not enough: a file can reach only what is marked or allowed in code, so a broken
        // scene cannot call, say, a component's Destroy-like helpers or a runtime service.
        Host.LoadSceneYaml("""
            objects:
              - name: Panel
                components:
                  - type: EventHost
                    OnDone:
                      - { target: Panel, component: CallTarget, method: Unmarked }
                      - { target: Panel, component: CallTarget, method: Ring }
                      - { target: Panel, component: CallTarget, method: ToString }
                      - { target: Panel, component: CallTarget, method: GetComponent }
                  - type: CallTarget
            """);
        // Ring is the only entry that binds. Unmarked and ToString exist but are refused for
        // lacking permission, while GetComponent is reported as not being a public method at all,
        // so the two causes keep separate messages.
        var warnings = Host.Logs.Warnings.Select(w => w.Message).ToList();
        Assert.Equal(3, warnings.Count);
        Assert.Contains("CallTarget.Unmarked may not be called from files; only methods marked [SceneCallable] can be", warnings[0]);
        Assert.Contains("CallTarget.ToString may not be called from files", warnings[1]);
        Assert.Contains("has no public method GetComponent()", warnings[2]);
        var host = SceneManager.FindFirst<EventHost>()!;

        host.OnDone.Invoke();

        Assert.Equal(["Panel.Ring"], CallTarget.Calls);
        Assert.Equal(1, host.OnDone.CallCount);

        // A kit can open a type it does not own, method by method.
        SceneCallables.Allow(typeof(CallTarget), nameof(CallTarget.Opened));
        // Loaded after the Allow call because permission is checked while a scene loads, as the
        // warnings above show; allowing a method later would not bring back a dropped entry.
        Host.LoadSceneYaml("""
            objects:
              - name: Again
                components:
                  - type: EventHost
                    OnDone: [{ target: Again, component: CallTarget, method: Opened }]
                  - type: CallTarget
            """, "Second");
        // Drops the Panel.Ring entry recorded by the first scene, so that only the second scene's
        // call is compared.
        CallTarget.Calls.Clear();
        SceneManager.FindAll<EventHost>().Last().OnDone.Invoke();
        Assert.Equal(["Again.Opened"], CallTarget.Calls);
    }

    [Fact]
    public void ValueEventsPassTheInvokedValueOrTheirConstant()
    {
        // Three ways to handle the event's value: without arg the call receives the invoked
        // number, with arg it receives the constant 9, and Ring takes no parameter so the value is
        // dropped.
        Host.LoadSceneYaml("""
            objects:
              - name: Counter
                components:
                  - type: CallTarget
                  - type: EventHost
                    OnCount:
                      - { target: Counter, component: CallTarget, method: Count }
                      - { target: Counter, component: CallTarget, method: Count, arg: 9 }
                      - { target: Counter, component: CallTarget, method: Ring }
            """);
        var host = SceneManager.FindFirst<EventHost>()!;
        var heard = new List<int>();
        // A named function rather than a lambda, so that adding and removing pass equal delegates
        // and RemoveListener can find the one to remove.
        void Listener(int v) => heard.Add(v);
        host.OnCount.AddListener(Listener);

        host.OnCount.Invoke(4);
        host.OnCount.RemoveListener(Listener);
        // The file's calls run again with 5, but the removed listener does not, so heard keeps
        // only the 4.
        host.OnCount.Invoke(5);

        Assert.Equal(["Counter.Count(4)", "Counter.Count(9)", "Counter.Ring", "Counter.Count(5)", "Counter.Count(9)", "Counter.Ring"], CallTarget.Calls);
        Assert.Equal([4], heard);
        Assert.Empty(Host.Logs.Warnings);
    }

    [Fact]
    public void EventsInAPrefabCallTheCopysOwnObjects()
    {
        var template = Resources.Load<SceneObject>("Bell")!;
        var a = SceneObject.Instantiate(template);
        var b = SceneObject.Instantiate(template);
        // Renamed after copying, which must not disturb the calls already bound inside the copy.
        a.Name = "A";

        a.GetComponent<EventHost>()!.OnDone.Invoke();

        // Both copies have a Clapper, so this entry alone cannot tell which one rang. The active
        // flags below can: the second call switches off the invoked copy's root, and neither b nor
        // the template may change.
        Assert.Equal(["Clapper.Ring"], CallTarget.Calls);
        Assert.False(a.ActiveSelf);
        Assert.True(b.ActiveSelf);
        Assert.True(template.ActiveSelf);
        Assert.Empty(Host.Logs.Errors);
        Assert.Empty(Host.Logs.Warnings);
    }

    [Fact]
    public void CallOnADestroyedTargetIsSkippedWithAWarning()
    {
        Host.LoadSceneYaml("""
            objects:
              - name: Host
                components: [{ type: EventHost, OnDone: [{ target: Doomed, component: CallTarget, method: Ring }, { target: Host/Kept, component: CallTarget, method: Ring }] }]
                children: [{ name: Kept, components: [{ type: CallTarget }] }]
              - { name: Doomed, components: [{ type: CallTarget }] }
            """);
        // The call was bound while Doomed was alive, so its target goes stale after loading and
        // can only be noticed during the invoke. The Kept call listed after it must still run.
        SceneObject.Find("Doomed")!.Destroy();
        Host.Step();

        SceneManager.FindFirst<EventHost>()!.OnDone.Invoke();

        Assert.Equal(["Kept.Ring"], CallTarget.Calls);
        Assert.Contains("target was destroyed", Assert.Single(Host.Logs.Warnings).Message);
    }

    /// <summary>
    /// One row per mistake: calls not given as a list, no method, no target, and an unknown key.
    /// Each hint is the part of the message that tells the scene's writer what to correct.
    /// </summary>
    [Theory]
    [InlineData("OnDone: { target: A, method: Ring }", "a scene event is a list of calls")]
    [InlineData("OnDone: [{ target: A }]", "needs method:")]
    [InlineData("OnDone: [{ method: Ring }]", "needs target:")]
    [InlineData("OnDone: [{ target: A, method: Ring, when: now }]", "not \"when\"")]
    public void MalformedEventLogsOneError(string line, string hint)
    {
        Host.LoadSceneYaml($"""
            objects:
              - name: A
                components:
                  - type: EventHost
                    {line}
            """);

        // A malformed entry is an error, unlike the well-formed but unresolvable names above,
        // which only warn. Exactly one may be logged, so a bad entry must not also set off a
        // second complaint about its target.
        Assert.Contains(hint, Assert.Single(Host.Logs.Errors).Message);
        Assert.Equal(0, SceneManager.FindFirst<EventHost>()!.OnDone.CallCount);
    }
}

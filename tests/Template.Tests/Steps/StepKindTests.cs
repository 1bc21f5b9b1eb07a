/*
 * Runs each kind of step through one frame of test: build it on the state "First", enter that
 * state, do what ends it, and see the machine reach "After". Build creates the machine and stores
 * it with the first state in the two fields; the helpers around it add the pieces a step needs and
 * return the action that finishes it. The tables Cases, MissingTargets and Reentries feed three
 * theories, and single facts cover timing and event details. Build has to run before anything that
 * uses the fields, and Init comes after the last child or component has been added. The two fakes
 * at the end let a test raise completion and animation events by hand.
 */
using System.Numerics;
using Engine;
using Template.Tests.Input;
using Tovrin.Game;
using Tovrin.Template.Organization;

namespace Template.Tests.Steps;

/// <summary>
/// Every kind of step ends its state: each case builds one step on the first state of a machine
/// (the second is "After"), does what the player or the clock must, and names when the machine moves
/// on. Cases with a time also check that the state is still current just before it.
/// </summary>
public sealed class StepKindTests : InputScene
{
    /// <summary>
    /// Null until Build has run; xUnit makes a new instance for every case, so no machine carries
    /// over.
    /// </summary>
    private Tovrin.Game.StateMachine _machine = null!;
    private SceneObject _first = null!;

    /// <summary>
    /// Build sets the scene up and returns the action that finishes the step. It takes the test
    /// instance as a parameter because the table is static and exists before any instance does.
    /// Seconds is counted from that action: above zero is the moment the step moves on, zero means
    /// at once, and below zero means the step has already moved on while it was being entered.
    /// </summary>
    public sealed record Case(string Name, Func<StepKindTests, Action> Build, double Seconds)
    {
        /// <summary>
        /// Gives the case a readable name in the test results instead of the record's full text.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// A timeline's number changes with the step's own defaults, so a changed default shows up
    /// here. Where a row sets the time itself it can be read off: the LocalMoveItem row gives a
    /// Duration of 2 and moves on at 2 seconds.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        // The timelines: (defaults) the moment the step moves on.
        new Case("FadeItem, old and new", t => t.Timeline<Step_FadeItem>(("_oldItems", t.Sprites("Old")), ("_newItems", t.Sprites("New"))), 3.8),
        new Case("FadeItem, old only", t => t.Timeline<Step_FadeItem>(("_oldItems", t.Sprites("Old"))), 2.2),
        new Case("FadeSprite", t => t.Timeline<Step_FadeSprite>(("_spriteRenderer", t.Sprite("Cover"))), 1.7),
        new Case("FadeSprites", t => t.Timeline<Step_FadeSprites>(("_spriteRenderer", new List<Step_FadeSprites.SpriteFadeData> { new() { target = t.Sprite("A") }, new() { target = t.Sprite("B"), delay = 1f } })), 2.2),
        new Case("FadeSpriteToChangeObject", t => t.Timeline<Step_FadeSpriteToChangeObject>(("_spriteRenderer", t.Sprite("Cover"))), 2.9),
        new Case("ChangeColor", t => t.Timeline<Step_ChangeColor>(("_delay", 0.5f), ("_datas", new List<Step_ChangeColor.Data> { new() { Target = t.Sprite("A") }, new() { Target = t.Sprite("B"), Duration = 0.5f } })), 1.5),
        new Case("CharacterScaryAppear", t => t.Timeline<Step_CharacterScaryAppear>(("_datas", new List<Step_CharacterScaryAppear.Data> { new() { Target = t.Sprite("A") }, new() { Target = t.Sprite("B") } })), 0.45),
        new Case("MoveItem", t => t.Timeline<Step_MoveItem>(("_delay", 0.5f), ("_datas", new List<Step_MoveItem.Data> { new() { Target = t.Sprite("A").Transform, ToPosition = new Vector3(2, 0, 0) } })), 1.5),
        new Case("LocalMoveItem", t => t.Timeline<Step_LocalMoveItem>(("_datas", new List<Step_LocalMoveItem.Data> { new() { Target = t.Sprite("A").Transform, ToLocalPosition = new Vector3(2, 0, 0), Duration = 2f } })), 2),
        new Case("RotateItem, yoyo twice", t => t.Timeline<Step_RotateItem>(("_datas", new List<Step_RotateItem.Data> { new() { Target = t.Sprite("A").Transform, ToPosition = new Vector3(0, 0, 90), loop = 2, loopType = LoopType.Yoyo } })), 2),
        new Case("ScaleItem", t => t.Timeline<Step_ScaleItem>(("_item", t.Sprite("A").Owner), ("_target", new Vector3(2, 2, 1))), 2.2),
        new Case("ChangeTool", t => t.Timeline<Step_ChangeTool>(("_oldTools", new List<SceneObject> { t.Sprite("Old").Owner }), ("_newTools", new List<SceneObject> { t.Sprite("New").Owner })), 1.4),
        new Case("WaitTime, also paused", t => t.Paused<Step_WaitTime>(("_waitingTime", 1f)), 1),
        new Case("DoAction with its next flag", t => t.Timeline<Step_DoAction>(("_isNextStepEnabled", true), ("_waitingTimeAfterDo", 0.5f)), 0.5),

        // Steps that wait for the player: the action comes at once, the machine moves on within it.
        new Case("TransformSetter, inside its entry", t => t.Timeline<Step_TransformSetter>(("_isNextStep", true)), -1),
        new Case("ItemActive with its next flag", t => t.Timeline<Step_ItemActive>(("_isNextStepEnabled", true)), 0),
        new Case("ClickSomething", t => t.Click<Step_ClickSomething>(2, 2), 0),
        new Case("ClickOneItemInGroup", t => t.Click<Step_ClickOneItemInGroup>(1, 1), 0),
        new Case("CompleteAllItem", t => t.CompleteAll(), 0),
        new Case("PlayAnimation, handler ends", t => t.Animation(), 0),
        new Case("PlayFrameByFrameAnimation", t => t.FrameByFrame(), 0),
        new Case("RotateItemToAngle", t => t.Rotate(), 0),
        new Case("RotateToMixItem, at the completing drag's end", t => t.Mix().Item1, 0),
        new Case("ItemFadeOther", t => t.FadeTool(), 0),
        new Case("MultipleStep", t => t.Multiple(), 0),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryStepKindEndsItsState(Case c)
    {
        // Only builds the scene; the returned action is kept until the state has been entered.
        var act = c.Build(this);
        _machine.Init();
        StartControls();
        _machine.Next();
        // A step that ends inside its own entry has left "First" before Next returns, which is
        // what the negative number stands for.
        Assert.Equal(c.Seconds < 0 ? "After" : "First", Current);
        act();

        if (c.Seconds > 0)
        {
            // Tests 0.05 seconds either side of the expected moment: for 2.2 the state must hold
            // at 2.15 and be left by 2.25.
            Host.Advance(c.Seconds - 0.05);
            Assert.Equal("First", Current);
            Host.Advance(0.1);
        }
        else
        {
            // Two steps of the host let work started by the action come through without giving a
            // timeline room to run.
            Host.Step(2);
        }

        Assert.Equal("After", Current);
    }

    /// <summary>
    /// Pairs a step type with the field that is left empty. The field names are plain strings and
    /// have to match the private fields.
    /// </summary>
    public static TheoryData<string, string> MissingTargets => new()
    {
        { nameof(Step_FadeSprite), "_spriteRenderer" },
        { nameof(Step_FadeSpriteToChangeObject), "_spriteRenderer" },
        { nameof(Step_ScaleItem), "_item" },
        { nameof(Step_PlayFrameByFrameAnimation), "_animation" },
    };

    [Theory]
    [MemberData(nameof(MissingTargets))]
    public void AStepWithoutItsTargetSaysWhichFieldIsEmpty(string step, string field)
    {
        // The table holds only the type's name, so it is looked up in the assembly and namespace
        // that hold the steps.
        var type = typeof(Step_FadeSprite).Assembly.GetType("Tovrin.Template.Organization." + step)!;
        // Build is generic and the type is known only at run time, so the method is closed over it
        // by reflection. The single argument is an empty array for the params parameter, which
        // leaves every field of the step unset.
        typeof(StepKindTests).GetMethod(nameof(Build), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .MakeGenericMethod(type).Invoke(this, [Array.Empty<(string, object?)>()]);
        _machine.Init();
        _machine.Next();

        // One error and no more, naming the step, the field and the object's path, so that the
        // empty field can be found in the scene.
        var error = Assert.Single(Host.Logs.Errors);
        Assert.Contains(step, error.Message, StringComparison.Ordinal);
        Assert.Contains(field, error.Message, StringComparison.Ordinal);
        Assert.Contains("Steps/First", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Holds one action for each visit to the state. MovesOnAgain tells whether the second one may
    /// end the state as the first did.
    /// </summary>
    public sealed record Reentry(string Name, Func<StepKindTests, (Action First, Action Again)> Build, bool MovesOnAgain)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// The turning steps replay the same gesture, since their actions reset the item first. The
    /// fading step gets a different second action and has to stay in "First", as it completes only
    /// once.
    /// </summary>
    public static TheoryData<Reentry> Reentries => new()
    {
        new Reentry("RotateItemToAngle", t => { var turn = t.Rotate(); return (turn, turn); }, true),
        new Reentry("RotateToMixItem", t => t.Mix(), true),
        new Reentry("ItemFadeOther, once", t => t.FadeToolAgain(), false),
    };

    [Theory]
    [MemberData(nameof(Reentries))]
    public void AToolStepEnteredAgainWaitsForItsItemsAgainUnlessItCompletesOnce(Reentry c)
    {
        var (first, again) = c.Build(this);
        _machine.Init();
        StartControls();
        _machine.Next();
        first();
        Host.Step(2);
        Assert.Equal("After", Current);

        // Goes back from "After" by index. The state that holds right after this shows that the
        // earlier completion does not end the new visit at once.
        _machine.ChangeState(0);
        Assert.Equal("First", Current);
        again();
        Host.Step(2);

        Assert.Equal(c.MovesOnAgain ? "After" : "First", Current);
    }

    [Fact]
    public void ATimelineWhoseStateWasLeftDoesNotMoveTheMachineOnAgain()
    {
        Timeline<Step_FadeSprite>(("_spriteRenderer", Sprite("Cover")));
        // Gives a late Next somewhere to go. With "After" as the last child, an extra Next without
        // the exit flag would do nothing and the mistake would stay hidden.
        new SceneObject("Third").Transform.SetParent(_machine.Transform, keepWorldPose: false);
        _machine.Init();
        _machine.Next();
        // Leaves "First" by hand while its fade has only begun.
        _machine.Next();
        Assert.Equal("After", Current);

        // Runs past the 1.7 seconds at which this step would have moved on.
        Host.Advance(2);

        Assert.Equal("After", Current);
    }

    [Fact]
    public void FadeItemTimesItsHalvesAndPlaysItsSoundBetweenThem()
    {
        var sound = Sound("between", 0.2);
        Timeline<Step_FadeItem>(("_oldItems", Sprites("Old")), ("_newItems", Sprites("New")), ("_sfxBetweenOldAndNew", sound));
        _machine.Init();
        _machine.Next();
        var old = SceneObject.Find("Old")!.GetComponent<SpriteRenderer>()!;
        var fresh = SceneObject.Find("New")!.GetComponent<SpriteRenderer>()!;

        // The old sprite is still fully visible at 0.95 seconds, so its fade has not begun to
        // show.
        Host.Advance(0.95);
        Assert.Equal(1f, old.Color.A, 3);
        // Brings the clock to 2.15 seconds, just before the halves meet; the next 0.1 crosses that
        // point. By then the old object is off, the sound plays and the new sprite is still fully
        // transparent.
        Host.Advance(1.2);
        Assert.Equal(0, Playing(sound));
        Host.Advance(0.1);
        Assert.Equal(1, Playing(sound));
        Assert.False(old.Owner.ActiveSelf);
        Assert.Equal(0f, fresh.Color.A, 3);
        // At 2.65 seconds the new sprite has begun to appear, which places its fade after the
        // sound's start.
        Host.Advance(0.4);
        Assert.True(fresh.Color.A > 0f);
    }

    [Fact]
    public void ChangeToolLeavesOnTheNearerSideAndComesBackHidden()
    {
        var side = Piece("Side", new Vector2(3, -1));
        var step = Build<Step_ChangeTool>(("_oldTools", new List<SceneObject> { side, Piece("Low", new Vector2(0.5f, -4)) }));

        // A tool at the side leaves sideways: y stays at -1 and x goes from 3 to 10. The low one
        // leaves downwards: x stays at 0.5 and y goes from -4 to -20.
        Assert.Equal(new Vector3(10, -1, 0), step.OffScreenPoint(new Vector3(3, -1, 0)));
        Assert.Equal(new Vector3(0.5f, -20, 0), step.OffScreenPoint(new Vector3(0.5f, -4, 0)));
        _machine.Init();
        _machine.Next();
        // Ends shortly before the step moves on at 1.4 seconds. The tool is already hidden by then
        // and back where it started, ready to be shown again in place.
        Host.Advance(1.3);

        Assert.False(side.ActiveSelf);
        Assert.Equal(new Vector3(3, -1, 0), side.Transform.Position);
    }

    [Fact]
    public void StatusCompletedBesideAClickStepCompletesAsTheStateIsLeft()
    {
        var button = Button("Bell");
        // Build comes first because it sets _first, to which the second step is then added. Both
        // steps share the one state.
        Build<Step_ClickSomething>(("_items", new List<Step_ClickSomething.TargetClick> { new() { Goj = button.Owner, NumClickToCompleted = 1 } }));
        var vfx = new SceneObject("Vfx");
        // Off at the start, so that finding it active later shows that completion switched it on.
        vfx.SetActive(false);
        var status = Add<Step_StatusCompleted>(_first, ("_vfxComplete", vfx));
        string? stateAtCompletion = null;
        status.OnCompleted += () => stateAtCompletion = Current;
        _machine.Init();
        StartControls();
        _machine.Next();
        Assert.False(status.IsCompleted);

        Host.TapWorld(Vector2.Zero);
        Host.Step(2);

        Assert.True(status.IsCompleted);
        Assert.True(vfx.ActiveSelf);
        Assert.Equal("After", Current);
        // Asks only that the event was raised, and leaves open which state was current at that
        // moment.
        Assert.NotNull(stateAtCompletion);
    }

    [Fact]
    public void TapsAfterCompletionCountNothingAndCountsSurviveAnExit()
    {
        var step = Build<Step_ClickSomething>(("_items", new List<Step_ClickSomething.TargetClick>
        {
            new() { Goj = Button("A", new Vector2(-2, 0)).Owner, NumClickToCompleted = 2 },
            new() { Goj = Button("B", new Vector2(2, 0)).Owner, NumClickToCompleted = 1 },
        }));
        _machine.Init();
        StartControls();
        _machine.Next();

        // One tap each completes B but leaves A at one of two, so the state holds. The second tap
        // on A ends it.
        Host.TapWorld(new Vector2(-2, 0));
        Host.TapWorld(new Vector2(2, 0));
        Assert.Equal("First", Current);
        Host.TapWorld(new Vector2(-2, 0));
        Assert.Equal("After", Current);
        Host.TapWorld(new Vector2(-2, 0));

        // The tap made after the exit is not counted, and leaving the state has not set the count
        // back to zero.
        Assert.Equal(2, step.Items[0].CountClick);
    }

    [Fact]
    public void CompleteAllItemDoesNotMoveOnForItemsCompleteBeforeEntry()
    {
        var item = Add<FakeStatus>(new SceneObject("Done"));
        // Sets the flag without raising the event, as for an item finished before the step began.
        item.IsCompleted = true;
        Build<Step_CompleteAllItem>(("_items", new List<Component> { item }));
        _machine.Init();
        _machine.Next();
        Host.Step(3);
        Assert.Equal("First", Current);

        // The step reacts to the event and not to the flag it could have read on entry.
        item.Raise();

        Assert.Equal("After", Current);
    }

    private string Current => _machine.CurrentState?.Name ?? "idle";

    private T Build<T>(params (string Field, object? Value)[] fields) where T : Component, new()
    {
        // Does not call Init, so that callers can still add children or components before they
        // start the machine.
        _machine = StepMachine(out var states, "First", "After");
        _first = states[0];
        return Add<T>(_first, fields);
    }

    /// <summary>
    /// For steps that the clock alone ends: there is nothing to do, so the action is empty.
    /// </summary>
    private Action Timeline<T>(params (string Field, object? Value)[] fields) where T : State, new()
    {
        Build<T>(fields);
        return () => { };
    }

    /// <summary>
    /// The time scale drops to zero only after the state has been entered, so the wait itself runs
    /// while the game is paused.
    /// </summary>
    private Action Paused<T>(params (string Field, object? Value)[] fields) where T : State, new()
    {
        Build<T>(fields);
        return () => Time.TimeScale = 0;
    }

    private SpriteRenderer Sprite(string name) => Piece(name, Vector2.Zero).GetComponent<SpriteRenderer>()!;

    private List<SpriteRenderer> Sprites(string name) => [Sprite(name)];

    /// <summary>
    /// Sits at the origin unless told otherwise, which is where the tapping helpers aim.
    /// </summary>
    private SpriteButton Button(string name, Vector2? at = null) => Add<SpriteButton>(Piece(name, at ?? Vector2.Zero));

    private Action Click<T>(int needed, int taps) where T : Step_ClickSomething, new()
    {
        var button = Button("Bell");
        Build<T>(("_items", new List<Step_ClickSomething.TargetClick> { new() { Goj = button.Owner, NumClickToCompleted = needed } }));
        return () =>
        {
            for (var i = 0; i < taps; i++)
            {
                Host.TapWorld(Vector2.Zero);
            }
        };
    }

    private Action CompleteAll()
    {
        var a = Add<FakeStatus>(new SceneObject("A"));
        var b = Add<FakeStatus>(new SceneObject("B"));
        Build<Step_CompleteAllItem>(("_items", new List<Component> { a, b }));
        return () =>
        {
            // The flag is set before the event, so a handler that reads it finds it true. After
            // the first item alone the state must still hold.
            a.IsCompleted = true;
            a.Raise();
            Assert.Equal("First", Current);
            b.IsCompleted = true;
            b.Raise();
        };
    }

    private Action Animation()
    {
        var handler = new SceneObject("Handler").AddComponent<FakeAnimationHandler>();
        Build<Step_PlayAnimation>(("_animationHandler", handler));
        // Hands over the method itself as the action, so calling it raises the end of the
        // animation.
        return handler.EndAnimation;
    }

    private Action FrameByFrame()
    {
        var obj = Piece("Frames", Vector2.Zero);
        var animation = obj.AddComponent<FrameByFrameAnimation>();
        // The same sprite serves for every frame, since only the end of the playback matters.
        var sprite = obj.GetComponent<SpriteRenderer>()!.Sprite!;
        animation.Init([sprite, sprite, sprite], 0.1f, false);
        Build<Step_PlayFrameByFrameAnimation>(("_animation", animation));
        // The playback has this half second to end in, and it runs inside the action because the
        // case itself allows no time of its own.
        return () => Host.Advance(0.5);
    }

    private Action Rotate()
    {
        var dial = Piece("Dial", Vector2.Zero);
        Add<ItemDragToRotate>(dial);
        // The quarter turn that Turn makes brings the dial to about 90 degrees, well within the
        // threshold of 10.
        var goal = Add<ItemRotateToAngle>(dial, ("_targetAngle", 90f), ("_threshold", 10f));
        Add<DragToRotateControl>(new SceneObject("RotateControl"), ("_layerMask", (LayerMask)LayerMask.All));
        // Switched off so that the turn can only work if the step enables dragging on entry.
        dial.GetComponent<ItemDragToRotate>()!.SetCanDrag(false);
        Build<Step_RotateItemToAngle>(("_items", new List<ItemRotateToAngle> { goal }));
        return () =>
        {
            // Half a turn of the finger about the dial turns it a quarter turn.
            goal.IsCompleted = false;
            // Needed for the second visit: without it the dial would start at 90 degrees and the
            // same gesture would carry it on towards 180.
            dial.Transform.EulerAngles = Vector3.Zero;
            Turn();
        };
    }

    /// <summary>Half a turn of the finger about the origin, where the dials sit: a quarter turn of a dial.</summary>
    private void Turn()
    {
        Host.PressWorld(new Vector2(0.4f, 0));
        // Moves in steps of 45 degrees so that the direction is clear. A single jump to the
        // opposite side could be read as a turn either way.
        foreach (var deg in new[] { 45, 90, 135, 180 })
        {
            // Turns degrees into radians and then into a point on a circle of radius 0.4: 90
            // degrees gives (0, 0.4).
            var r = deg * MathF.PI / 180f;
            Host.MoveToWorld(new Vector2(0.4f * MathF.Cos(r), 0.4f * MathF.Sin(r)), 0.05);
        }

        Host.Release();
    }

    private Action FadeTool()
    {
        var tool = Add<ItemFadeOther>(new SceneObject("Tool"));
        tool.Targets = [new ItemFadeOther.FadeTarget { SpriteRenderer = Sprite("Stain"), Duration = 0.5f }];
        tool.Targets[0].Init();
        Build<Step_ItemFadeOther>(("_items", new List<ItemFadeOther> { tool }));
        return () =>
        {
            // The cast gives null a type for choosing the method. The fade lasts 0.5 seconds, so
            // the state holds at 0.4 and the tool is done by 0.6.
            Assert.True(tool.DoFadeTarget((SceneObject?)null));
            Host.Advance(0.4);
            Assert.Equal("First", Current);
            Host.Advance(0.2);
        };
    }

    /// <summary>
    /// The first action runs a whole fade of 0.2 seconds. The second only has the tool check its
    /// targets again, which are already faded, to see that the step does not complete twice.
    /// </summary>
    private (Action, Action) FadeToolAgain()
    {
        var tool = Add<ItemFadeOther>(new SceneObject("Tool"));
        tool.Targets = [new ItemFadeOther.FadeTarget { SpriteRenderer = Sprite("Stain"), Duration = 0.2f }];
        tool.Targets[0].Init();
        Build<Step_ItemFadeOther>(("_items", new List<ItemFadeOther> { tool }));
        return (() =>
        {
            tool.DoFadeTarget((SceneObject?)null);
            Host.Advance(0.3);
        }, tool.CheckAllCompleted);
    }

    private (Action, Action) Mix()
    {
        var bowl = Piece("Bowl", Vector2.Zero);
        Add<ItemDragToRotate>(bowl);
        // The quarter turn from one gesture is 90 degrees, more than the 60 asked for, so one stir
        // is enough.
        var mix = Add<ItemRotateToMix>(bowl, ("_totalDegrees", 60f));
        Add<DragToRotateControl>(new SceneObject("RotateControl"), ("_layerMask", (LayerMask)LayerMask.All));
        Build<Step_RotateToMixItem>(("_items", new List<ItemRotateToMix> { mix }));
        void Stir()
        {
            // Starts the mix over before each turn, so the second visit has to be earned by a new
            // stir.
            mix.Init([], []);
            Turn();
        }

        return (Stir, Stir);
    }

    private Action Multiple()
    {
        var subs = new List<Tovrin.Game.StateMachine>();
        foreach (var name in new[] { "SubA", "SubB" })
        {
            var root = new SceneObject(name);
            var only = new SceneObject(name + "Only");
            // Switched off by hand because the helper does not call Init on these machines.
            only.SetActive(false);
            only.Transform.SetParent(root.Transform, keepWorldPose: false);
            subs.Add(root.AddComponent<Tovrin.Game.StateMachine>());
        }

        Build<Step_MultipleStep>(("_subStateMachines", subs));
        return () =>
        {
            // The second sub-machine ends first.
            subs[1].ChangeState(0);
            subs[1].Next(true);
            Assert.Equal("First", Current);
            subs[0].ChangeState(0);
            subs[0].Next(true);
        };
    }
}

/// <summary>A completion item whose state and event a test sets.</summary>
public sealed class FakeStatus : Component, IItemStatus
{
    public event Action? OnCompleted;

    public event Action<IItemStatus>? OnCompleted1;

    public bool IsCompleted { get; set; }

    public SceneObject ThisObject => Owner;

    /// <summary>
    /// Raises both forms of the event whatever IsCompleted says, so a test sets the flag itself
    /// first.
    /// </summary>
    public void Raise()
    {
        OnCompleted?.Invoke();
        OnCompleted1?.Invoke(this);
    }
}

/// <summary>An animation relay whose end a test raises.</summary>
public sealed class FakeAnimationHandler : Component, IAnimationHandler
{
    public event Action? AnimationEnded;
    public event Action? AnimationStarted;
    public event Action? AnimationEvent1;
    public event Action? AnimationEvent2;
    public event Action? AnimationEvent3;
    public event Action? AnimationEvent4;

    public void StartAnimation() => AnimationStarted?.Invoke();

    /// <summary>
    /// The step test for animations uses this one as its finishing action; the other methods
    /// forward to their events in the same way.
    /// </summary>
    public void EndAnimation() => AnimationEnded?.Invoke();

    public void TriggerAnimationEvent1() => AnimationEvent1?.Invoke();

    public void TriggerAnimationEvent2() => AnimationEvent2?.Invoke();

    public void TriggerAnimationEvent3() => AnimationEvent3?.Invoke();

    public void TriggerAnimationEvent4() => AnimationEvent4?.Invoke();
}

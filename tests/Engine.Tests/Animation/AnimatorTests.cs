/*
 * Drives an Animator frame by frame and checks its states, clip times, tracks, events and
 * parameters. A typical test builds a controller in code, assigns it to the animator on the door
 * object and steps the host; a step is 1/60 s, so frame counts stand for clip times. Clip events
 * land in the DoorHandler on the same object, which counts calls and keeps arguments. Entering a
 * state by a transition takes a frame of its own, while after Play the first step already advances
 * the clip, so a 0.5 s clip ends after 31 or 30 steps.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// Initializers run from top to bottom, so the engine exists before the door object is created;
    /// keep this field first.
    /// </summary>
    private readonly EngineHost _host = new();
    private readonly SceneObject _door = new("Door");
    private readonly DoorHandler _handler;
    private readonly Animator _animator;

    public AnimatorTests()
    {
        _handler = _door.AddComponent<DoorHandler>();
        _animator = _door.AddComponent<Animator>();
    }

    public void Dispose() => _host.Dispose();

    private static AnimationClip Clip(string name, float length, bool loop, params AnimationTrack[] tracks) =>
        new() { Name = name, Length = length, Loop = loop, Tracks = [.. tracks] };

    private static AnimationTrack Vectors(AnimatedProperty property, string path, params (float Time, Vector3 V)[] keys) =>
        new() { Property = property, Path = path, Keys = [.. keys.Select(k => new AnimationKey { Time = k.Time, Vector = k.V })] };

    /// <summary>Closed (idle, looping) → Open on the "Open" trigger: the lid turns to 90 in 0.5 s, then EndAnimation.</summary>
    private AnimatorController DoorController(float openLength = 0.5f)
    {
        // openLength places both the last key and the end event, so with 1.25 the lid reaches 90
        // and EndAnimation fires together at 1.25 s.
        var open = Clip("Open", openLength, false, Vectors(AnimatedProperty.Rotation, "", (0, Vector3.Zero), (openLength, new Vector3(0, 0, 90))));
        open.Events.Add(new AnimationEventKey { Time = 0, Method = "StartAnimation" });
        open.Events.Add(new AnimationEventKey { Time = openLength, Method = "EndAnimation" });
        return new AnimatorController
        {
            Name = "Door",
            Parameters = [new AnimatorParameter { Name = "Open", Type = AnimatorParameterType.Trigger }],
            States =
            [
                new AnimatorState { Name = "Closed", Clip = Clip("Closed", 1f, true) },
                new AnimatorState { Name = "Open", Clip = open },
            ],
            Transitions =
            [
                new AnimatorTransition
                {
                    From = "Closed", To = "Open",
                    Conditions = [new AnimatorCondition { Parameter = "Open", Mode = AnimatorConditionMode.If }],
                },
            ],
        };
    }

    [Fact]
    public void SettingAndReadingKnownParametersAllocatesNothing()
    {
        _animator.Controller = DoorController();
        _host.Step();
        var open = Animator.StringToHash("Open");
        // One call of each setter goes before the measurement, so what they may allocate on first
        // use is not counted.
        _animator.SetTrigger(open);
        _animator.ResetTrigger("Open");

        // The counter is per thread, so work on other threads cannot disturb it; the loop mixes
        // calls by hash and by name, and a single allocation in 100 rounds fails the test.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            _animator.SetTrigger(open);
            _animator.ResetTrigger("Open");
            _ = _animator.GetBool(open);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void TriggerPlaysAClipWhoseEventCallsAMethodOnce()
    {
        _animator.Controller = DoorController();
        _host.Step(5);
        Assert.Equal("Closed", _animator.CurrentStateName);

        _animator.SetTrigger("Open");
        _host.Step();
        Assert.Equal("Open", _animator.CurrentStateName);
        Assert.Equal(1, _handler.Of("StartAnimation"));
        Assert.False(_animator.GetBool("Open")); // the transition used the trigger up

        // 29 frames after the one that entered Open the clip is at 29/60 s, about 0.483, just
        // short of the end event at 0.5; the next frame reaches it.
        _host.Step(29);
        Assert.Equal(0, _handler.Of("EndAnimation"));
        _host.Step();
        Assert.Equal(1, _handler.Of("EndAnimation"));
        Assert.Equal(90f, _door.Transform.LocalEulerAngles.Z, 3);

        // Two more seconds show that a clip that does not loop neither restarts nor fires its
        // events again.
        _host.Step(120);
        Assert.Equal(1, _handler.Of("EndAnimation"));
        Assert.Equal(1, _handler.Of("StartAnimation"));
    }

    [Fact]
    public void ClipLengthIsExactAndExitTimeLeavesOnTheLastFrame()
    {
        var controller = DoorController(openLength: 1.25f);
        // An exit time counts in clip lengths, so 1 means the end of the clip, 1.25 s here; with
        // no conditions, time alone takes the transition.
        controller.Transitions.Add(new AnimatorTransition { From = "Open", To = "Closed", HasExitTime = true, ExitTime = 1f });
        _animator.Controller = controller;
        _animator.Play("Open");

        // 1.25 s is 75 frames: after 74 the clip is still running, and the 75th fires the end
        // event and leaves the state in the same step.
        _host.Step(74);
        Assert.True(_animator.IsInState("Open"));
        _host.Step();
        Assert.True(_animator.IsInState("closed")); // state names also match ignoring case
        Assert.Equal(1, _handler.Of("EndAnimation"));
        Assert.Equal(1.25f, controller.States[1].Clip!.Duration);
    }

    [Fact]
    public void DisablingTheComponentFreezesItAndEnablingResumes()
    {
        _animator.Controller = DoorController();
        _animator.Play("Open");
        _host.Step(15);
        var angle = _door.Transform.LocalEulerAngles.Z;

        _animator.Enabled = false;
        _host.Step(60);
        Assert.Equal(angle, _door.Transform.LocalEulerAngles.Z);
        Assert.Equal(0, _handler.Of("EndAnimation"));

        _animator.Enabled = true;
        // The 60 disabled frames did not count: 15 before and 15 after make up the 30 frames of
        // the clip.
        _host.Step(15);
        Assert.Equal(90f, _door.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(1, _handler.Of("EndAnimation"));
    }

    [Fact]
    public void LoopingClipFiresItsEventsOncePerPassAndSpeedScalesTime()
    {
        var loop = Clip("Eat", 0.5f, true);
        // This event sits exactly on the loop point and must fire once per pass, neither skipped
        // nor doubled when time wraps. The list is not in time order.
        loop.Events.Add(new AnimationEventKey { Time = 0.5f, Method = "OnLoopEnd" });
        loop.Events.Add(new AnimationEventKey { Time = 0.25f, Method = "PlaySound", Argument = "7" });
        _animator.Controller = new AnimatorController { States = [new AnimatorState { Name = "Eat", Clip = loop }] };
        _animator.Speed = 2f;

        _host.Step(60); // two seconds of clip time: four passes

        Assert.Equal(4, _handler.Of("OnLoopEnd"));
        Assert.Equal([7, 7, 7, 7], _handler.Arguments);
        // NormalizedTime keeps counting across passes: 2 s over a length of 0.5 gives 4, not a
        // fraction that wraps.
        Assert.Equal(4f, _animator.NormalizedTime, 3);
    }

    [Fact]
    public void BoolIntAndFloatConditionsChooseTheTransition()
    {
        var controller = new AnimatorController
        {
            Parameters =
            [
                new AnimatorParameter { Name = "isUsing", Type = AnimatorParameterType.Bool },
                new AnimatorParameter { Name = "Status", Type = AnimatorParameterType.Int },
                new AnimatorParameter { Name = "Fill", Type = AnimatorParameterType.Float, Default = 0.5f },
                new AnimatorParameter { Name = "Reset", Type = AnimatorParameterType.Trigger },
            ],
            States = [new() { Name = "Idle" }, new() { Name = "Use" }, new() { Name = "Happy" }, new() { Name = "Full" }],
            Transitions =
            [
                new() { From = "Idle", To = "Use", Conditions = [new() { Parameter = "isUsing", Mode = AnimatorConditionMode.If }] },
                new() { From = "Use", To = "Idle", Conditions = [new() { Parameter = "isUsing", Mode = AnimatorConditionMode.IfNot }] },
                new() { From = "Idle", To = "Happy", Conditions = [new() { Parameter = "Status", Mode = AnimatorConditionMode.Equals, Threshold = 2 }] },
                new() { From = "*", To = "Idle", Conditions = [new() { Parameter = "Reset", Mode = AnimatorConditionMode.If }] },
                new() { From = "Happy", To = "Full", Conditions = [new() { Parameter = "Fill", Mode = AnimatorConditionMode.Greater, Threshold = 0.9f }] },
            ],
        };
        // No default state is named, so the first in the list, Idle, is entered. The "*"
        // transition is what lets Reset leave Full, which has none of its own.
        _animator.Controller = controller;
        var states = new List<string>();

        void Frame()
        {
            _host.Step();
            states.Add(_animator.CurrentStateName);
        }

        // Parameters change between frames, so each later entry shows the effect of the change
        // before it. Fill defaults to 0.5, below the 0.9 threshold, which keeps Happy in place
        // until it is set to 1.
        Frame();
        _animator.SetBool("isUsing", true);
        Frame();
        _animator.SetBool(Animator.StringToHash("isUsing"), false);
        Frame();
        _animator.SetInteger("Status", 2);
        Frame();
        _animator.SetFloat("Fill", 1f);
        Frame();
        // Status is cleared along with the reset, as a value of 2 would meet the condition from
        // Idle to Happy again.
        _animator.SetInteger("Status", 0);
        _animator.SetTrigger("Reset");
        Frame();

        Assert.Equal(["Idle", "Use", "Idle", "Happy", "Full", "Idle"], states);
        Assert.Equal(1f, _animator.GetFloat("Fill"));
    }

    [Fact]
    public void TracksDriveChildrenByPathWithLinearAndSteppedKeys()
    {
        var lid = new SceneObject("Lid");
        lid.Transform.SetParent(_door.Transform, keepWorldPose: false);
        var renderer = lid.AddComponent<SpriteRenderer>();
        var frameA = new Sprite("A", new SpriteImage(2, 2));
        var frameB = new Sprite("B", new SpriteImage(2, 2));
        // Paths are relative to the animator's object. The sprite track names no interpolation and
        // must still step, as there is nothing between two sprites.
        var clip = Clip("Show", 1f, false,
            Vectors(AnimatedProperty.Position, "Lid", (0, Vector3.Zero), (1, new Vector3(2, 0, 0))),
            new AnimationTrack { Path = "Lid", Property = AnimatedProperty.Alpha, Interpolation = KeyInterpolation.Constant, Keys = [new() { Time = 0, Value = 1 }, new() { Time = 0.5f, Value = 0.25f }] },
            new AnimationTrack { Path = "Lid", Property = AnimatedProperty.Sprite, Keys = [new() { Sprite = frameA }, new() { Time = 0.75f, Sprite = frameB }] },
            new AnimationTrack { Path = "Missing", Property = AnimatedProperty.Scale, Keys = [new()] });
        _animator.Controller = new AnimatorController { States = [new AnimatorState { Name = "Show", Clip = clip }] };

        // Position is linear, 0.45 of the way to 2, so X is 0.9; alpha is stepped and stays 1
        // until its key at 0.5.
        _host.Step(27); // 0.45 s
        Assert.Equal(0.9f, lid.Transform.LocalPosition.X, 3);
        Assert.Equal(1f, renderer.Color.A);
        Assert.Same(frameA, renderer.Sprite);

        _host.Step(18); // 0.75 s
        Assert.Equal(0.25f, renderer.Color.A);
        Assert.Same(frameB, renderer.Sprite);
        Assert.True(_host.Logs.Contains("no child \"Missing\"", LogLevel.Warning));
    }

    [Fact]
    public void HeldLastFrameLeavesThePropertiesToOtherCode()
    {
        _animator.Controller = DoorController();
        _animator.Play("Open");
        _host.Step(40);

        // The clip ended ten frames ago. Had the animator gone on writing the held frame, the
        // angle would be back at 90 after the next five steps.
        _door.Transform.LocalEulerAngles = new Vector3(0, 0, 10);
        _host.Step(5);

        Assert.Equal(10f, _door.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void ActiveTrackHidesAChildAndTestsCanFinishAClipOrFireAnEvent()
    {
        var child = new SceneObject("Spark");
        child.Transform.SetParent(_door.Transform, keepWorldPose: false);
        var clip = Clip("Flash", 2f, false,
            new AnimationTrack { Path = "Spark", Property = AnimatedProperty.Active, Keys = [new() { Active = true }, new() { Time = 2, Active = false }] });
        clip.Events.Add(new AnimationEventKey { Time = 2f, Method = "EndAnimation" });
        _animator.Controller = new AnimatorController { States = [new AnimatorState { Name = "Flash", Clip = clip }] };
        _host.Step();

        // Finishing jumps to the 2 s mark without stepping there, yet applies the last keys and
        // fires the end event.
        _animator.FinishClip();

        Assert.False(child.ActiveSelf);
        Assert.Equal(1, _handler.Of("EndAnimation"));
        // The result is the number of methods called; an unknown name gives 0 and a warning
        // instead of an exception.
        Assert.Equal(1, _animator.FireEvent("StartAnimation"));
        Assert.Equal(0, _animator.FireEvent("NoSuchMethod"));
        Assert.True(_host.Logs.Contains("NoSuchMethod", LogLevel.Warning));
    }

    [Fact]
    public void EventsReachOnlyMethodsMarkedCallable()
    {
        // Clips are authored data: a public method that is not marked stays out of their reach.
        Assert.Equal(0, _animator.FireEvent("Count", "EndAnimation"));
        Assert.Equal(0, _animator.FireEvent("Dispose"));
        Assert.Equal(0, _handler.Of("EndAnimation"));
        Assert.True(_host.Logs.Contains("Count", LogLevel.Warning));

        Assert.Equal(1, _animator.FireEvent("PlaySound", "3"));
        Assert.Equal([3], _handler.Arguments);
    }

    [Fact]
    public void UnknownNamesWarnOnceAndChangeNothing()
    {
        _animator.Controller = DoorController();
        _host.Step();

        for (var i = 0; i < 3; i++)
        {
            _animator.SetTrigger("Shut");
            _animator.SetBool("Open", true); // a trigger, not a bool
            _animator.Play("Nowhere");
        }

        _host.Step();
        Assert.Equal("Closed", _animator.CurrentStateName);
        // Nine calls, three warnings: each distinct mistake is reported on its first call only.
        Assert.Equal(3, _host.Logs.Warnings.Count());
    }

    [Fact]
    public void StringToHashIsStableAndDistinguishesNames()
    {
        Assert.Equal(Animator.StringToHash("Open"), Animator.StringToHash("Open"));
        Assert.NotEqual(Animator.StringToHash("Open"), Animator.StringToHash("open"));
        // Fixed expected values pin the algorithm, so hashes stay equal between runs, which
        // string.GetHashCode does not promise. Both constants are larger than int.MaxValue, so the
        // cast needs unchecked to compile.
        Assert.Equal(unchecked((int)2166136261u), Animator.StringToHash(""));
        Assert.Equal(unchecked((int)0xE40C292Cu), Animator.StringToHash("a"));
    }
}

/*
 * Runs the start-up frame by frame and checks how its steps are found, ordered and survived when
 * they fail. Tests choose the step types through FGenerics.TypesOverride, call OrvaneMain.Init or
 * StartSdk, step the host, and read InitState and Trace. The SDK constructs the steps itself, so
 * they report through the static Trace, which the constructor empties before each test. The last
 * two tests call the discovery directly, without a start-up.
 */
using System.Collections;
using Engine;
using Orvane;

namespace Publisher.Tests.Core;

public sealed class StartupTests : SdkTest
{
    private static readonly List<string> Trace = [];

    public StartupTests() => Trace.Clear();

    private int Frame => Host.Runtime.Clock.FrameCount;

    [Fact]
    public void TheHooksMakeThePersistentObjectAndStartEverythingOnTheMainThread()
    {
        StartSdk();

        var sdk = SceneManager.FindObject(FSceneObj.ObjectName);
        Assert.NotNull(sdk);
        Assert.True(sdk.Scene!.IsPersistent);
        Assert.Equal(ExecState.Processing, OrvaneMain.InitState);
        Assert.Equal(Environment.CurrentManagedThreadId, FThreadService.MainThreadId);

        StepUntilReal(() => OrvaneMain.InitComplete, "the end of the start-up");
        // Loading another scene and finding the same object again shows that it really outlives a
        // scene change.
        Host.LoadSceneYaml("objects: []", "Next");
        Assert.Same(sdk, SceneManager.FindObject(FSceneObj.ObjectName));
    }

    [Fact]
    public void AFailingStepIsSkippedAndTheStartUpStillCompletesOnce()
    {
        var completions = new List<int>();
        OrvaneMain.OnInitComplete += (_, _) => completions.Add(Frame);
        var states = new List<ExecState>();
        FGenerics.TypesOverride = [typeof(StepA), typeof(FailingStep), typeof(StepC)];
        OrvaneMain.Init();
        for (var i = 0; i < 12 && completions.Count == 0; i++)
        {
            Host.Step();
            // The state is sampled after every frame because Failed is only passing here: it is
            // overwritten when the start-up goes on and succeeds.
            states.Add(OrvaneMain.InitState);
        }

        Assert.Equal(["A start", "A end", "failing start", "C start", "C end"], Trace);
        Assert.Contains(ExecState.Failed, states);
        Assert.Equal(ExecState.Succeed, OrvaneMain.InitState);
        Assert.True(Host.Logs.Contains("step broke", LogLevel.Warning));
        // Five more frames give a second completion the chance to appear before the count is
        // checked.
        Host.Step(5);
        Assert.Single(completions);
        Assert.Equal(ExecState.Succeed, OrvaneMain.InitState);
    }

    [Fact]
    public void StepsRunOneAfterAnotherAndCompletionComesTheFrameAfterTheLastEnded()
    {
        var completedAt = -1;
        OrvaneMain.OnInitComplete += (_, _) => completedAt = Frame;
        FGenerics.TypesOverride = [typeof(StepA), typeof(StepC)];
        OrvaneMain.Init();
        var lastEndedAt = -1;
        for (var i = 0; i < 12 && completedAt < 0; i++)
        {
            var before = Trace.Count;
            Host.Step();
            // "C end" stays the last entry in later frames, so the check for a new entry is
            // needed. Without it the completion frame would also count as the ending frame, and
            // the expected difference of one would become zero.
            if (Trace.Count > before && Trace[^1] == "C end")
            {
                lastEndedAt = Frame;
            }
        }

        Assert.Equal(["A start", "A end", "C start", "C end"], Trace);
        Assert.True(lastEndedAt > 0);

        // The advance in which C's routine ends only drops it; the next one resumes the start-up routine.
        Assert.Equal(lastEndedAt + 1, completedAt);
    }

    [Fact]
    public void AFailureOfTheStartUpRoutineItselfIsFinal()
    {
        var completions = 0;
        OrvaneMain.OnInitComplete += (_, _) => completions++;
        FGenerics.TypesOverride = [typeof(StepA), typeof(ThrowsBeforeItsRoutine), typeof(StepC)];
        OrvaneMain.Init();

        // No completion will come to wait for, so a fixed number of frames is run, more than a
        // full start-up with these steps would take.
        Host.Step(12);

        Assert.Equal(["A start", "A end"], Trace);
        Assert.Equal(ExecState.Failed, OrvaneMain.InitState);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void InitWhileRunningOrDoneDoesNothing()
    {
        FGenerics.TypesOverride = [typeof(StepA)];
        OrvaneMain.Init();
        Assert.Equal(ExecState.Processing, OrvaneMain.InitState);
        // One repeated call comes while the state is Processing and another after completion. A
        // restart by either would put "A start" into the trace twice.
        OrvaneMain.Init();
        Assert.True(Host.StepUntil(() => OrvaneMain.InitComplete, 10));
        OrvaneMain.Init();
        Host.Step(5);

        Assert.Equal(["A start", "A end"], Trace);
    }

    [Fact]
    public void AFailingCompletionHandlerLeavesTheStartUpSucceededAndTheOthersCalled()
    {
        var heard = 0;
        // Subscribed first, so the counting handler is reached only if this failure is caught
        // separately.
        OrvaneMain.OnInitComplete += (_, _) => throw new InvalidOperationException("handler broke");
        OrvaneMain.OnInitComplete += (_, _) => heard++;
        FGenerics.TypesOverride = [typeof(StepA)];
        OrvaneMain.Init();

        Host.Step(6);

        Assert.Equal(1, heard);
        Assert.Equal(ExecState.Succeed, OrvaneMain.InitState);
    }

    [Fact]
    public void DiscoveryMakesFreshInstancesInListOrderAndSkipsWhatCannotBeMade()
    {
        // Mixes two usable steps with a private constructor, a throwing constructor and a type
        // that is no IFInit. Only StepC and StepA may remain, in the order listed here.
        FGenerics.TypesOverride = [typeof(StepC), typeof(NoPublicConstructorStep), typeof(FailingConstructorStep), typeof(StepA), typeof(string)];

        var first = FGenerics.GetInstances<IFInit>();
        var second = FGenerics.GetInstances<IFInit>();

        Assert.Equal([typeof(StepC), typeof(StepA)], first.Select(s => s.GetType()));
        Assert.NotSame(first[0], second[0]);
        // Asking for one instance does not skip as the list does: an interface cannot be
        // constructed, so the call throws.
        var error = Assert.Throws<FSdkException>(() => FGenerics.GetInstance(typeof(IFInit)));
        Assert.Equal("Failed to created instance of type: IFInit", error.Message);
    }

    [Fact]
    public void DiscoveringAComponentTypeGivesTheComponentOnTheSdkObject()
    {
        var made = (StepComponent)FGenerics.GetInstance(typeof(StepComponent));

        Assert.Same(FSceneObj.Instance.Owner, made.Owner);
        // Unlike the plain steps above, which are made anew on each discovery, a component is
        // looked up on the SDK object and returned again.
        Assert.Same(made, FGenerics.GetInstance(typeof(StepComponent)));
    }

    public sealed class StepA : IFInit
    {
        public IEnumerator Init()
        {
            Trace.Add("A start");
            yield return null;
            Trace.Add("A end");
        }
    }

    public sealed class StepC : IFInit
    {
        public IEnumerator Init()
        {
            Trace.Add("C start");
            // Two yields make this step last longer than StepA, so a start-up that did not wait
            // for its end would complete before "C end".
            yield return null;
            yield return null;
            Trace.Add("C end");
        }
    }

    public sealed class FailingStep : IFInit
    {
        public IEnumerator Init()
        {
            Trace.Add("failing start");
            yield return null;
            // Thrown from inside the running iterator, after a yield, so only this step fails and
            // the start-up moves on to the next.
            throw new InvalidOperationException("step broke");
        }
    }

    public sealed class ThrowsBeforeItsRoutine : IFInit
    {
        /// <summary>
        /// Not an iterator: the exception leaves the Init call itself, before there is a routine to
        /// wait for. It therefore hits the start-up routine, which ends as Failed and never reaches
        /// StepC.
        /// </summary>
        public IEnumerator Init() => throw new InvalidOperationException("no routine");
    }

    public sealed class NoPublicConstructorStep : IFInit
    {
        private NoPublicConstructorStep()
        {
        }

        public IEnumerator Init()
        {
            yield break;
        }
    }

    public sealed class FailingConstructorStep : IFInit
    {
        public FailingConstructorStep() => throw new InvalidOperationException("cannot make");

        public IEnumerator Init()
        {
            yield break;
        }
    }

    public sealed class StepComponent : Component;
}

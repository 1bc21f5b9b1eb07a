/*
 * Runs the fading, rotating and holding items against a simulated clock and finger, often checking
 * just before and just after the moment something should happen. The fade tests build a tool,
 * start it with DoFadeTarget and read its remaining time, alpha and completion as time advances.
 * The rotation tests put a dial at the world origin and Circle leads a finger round its rim; other
 * components on the dial judge its angle or add up its turning. The self-fade tests are about
 * order: which callback runs, and whether the item ends hidden or shown.
 */
using System.Numerics;
using Engine;
using Veltra;
using Template.Tests.Input;
using Tovrin.Template.Organization;

namespace Template.Tests.Paint;

public sealed class FadeAndRotateTests : InputScene
{
    /// <summary>
    /// Builds a fade tool with a single fade-out target. The target is assigned after the component
    /// has been added, so Init is called here by hand, and the tool is switched on because it
    /// refuses to start while off.
    /// </summary>
    private ItemFadeOther Tool(float delay, float duration, ItemDrag? item = null, SoundSO? sfx = null)
    {
        var tool = Add<ItemFadeOther>(new SceneObject("Tool"), ("_itemDrag", item), ("_sfx", sfx));
        tool.Targets = [new ItemFadeOther.FadeTarget { SpriteRenderer = Piece("Stain", new Vector2(0, 3)).GetComponent<SpriteRenderer>(), Delay = delay, Duration = duration, Mode = EFadeMode.FadeOut }];
        tool.Targets[0].Init();
        tool.SetEnableToFadeOther(true);
        return tool;
    }

    private static float Alpha(ItemFadeOther tool) => tool.Targets[0].SpriteRenderer!.Color.A;

    /// <summary>
    /// Delay 2 and duration 1 make 3 seconds in all. Stopped after 0.5, 2.5 remain, of which 1.5
    /// are still delay, so the sprite is checked as opaque at 1.45. Stopped after 2.5, it is
    /// already half faded, and the 0 means there is no opaque phase left.
    /// </summary>
    public static TheoryData<double, float, double, double> Resumes => new()
    {
        // stopped after, remaining time, still opaque until (after the restart), done at
        { 0.5, 2.5f, 1.45, 2.5 },
        { 1.0, 2.0f, 0.95, 2.0 },
        { 2.5, 0.5f, 0.0, 0.5 },
    };

    [Theory]
    [MemberData(nameof(Resumes))]
    public void AStoppedFadeResumesWithWhatItStillNeeds(double stopAfter, float remain, double opaqueUntil, double doneAt)
    {
        var tool = Tool(delay: 2, duration: 1);
        Assert.True(tool.DoFadeTarget((SceneObject?)null));
        Host.Advance(stopAfter);
        tool.StopFade();
        var alphaAtStop = Alpha(tool);

        Assert.Equal(remain, tool.Targets[0].RemainTime, 2);
        // Time that passes while the fade is stopped must not use up any of what remains.
        Host.Advance(1);
        Assert.Equal(alphaAtStop, Alpha(tool));

        Assert.True(tool.DoFadeTarget((SceneObject?)null));
        if (opaqueUntil > 0)
        {
            Host.Advance(opaqueUntil);
            Assert.Equal(1f, Alpha(tool), 3);
            Host.Advance(doneAt - opaqueUntil - 0.1);
        }
        else
        {
            Host.Advance(doneAt - 0.1);
            Assert.InRange(Alpha(tool), 0.001f, alphaAtStop);
        }

        // Both branches arrive here 0.1 seconds before the end. The next 0.15 goes 0.05 past it,
        // which leaves some room for whole frames.
        Assert.False(tool.IsCompleted);
        Host.Advance(0.15);
        Assert.True(tool.IsCompleted);
        Assert.Equal(0f, Alpha(tool));
    }

    [Fact]
    public void StartCallsAreRefusedWhileOffCompleteOrForOtherObjects()
    {
        var tool = Tool(0, 0.2f);
        tool.SetEnableToFadeOther(false);
        Assert.False(tool.DoFadeTarget((SceneObject?)null));
        tool.SetEnableToFadeOther(true);

        // A null object starts the target without any filter, while a given object must be the one
        // that carries the target's sprite.
        Assert.False(tool.DoFadeTarget(new SceneObject("Elsewhere")));
        Assert.True(tool.DoFadeTarget(tool.Targets[0].SpriteRenderer!.Owner));
        Host.Advance(0.3);

        Assert.True(tool.IsCompleted);
        Assert.False(tool.DoFadeTarget((SceneObject?)null));
    }

    [Fact]
    public void TheToolSoundKeepsItsGapAndPlaysEvenWhenNothingStarts()
    {
        var sfx = Sound("fade");
        var tool = Tool(0, 5, sfx: sfx);
        var plays = 0;
        SoundManager.I.PlaySFX(Sound("warm-up"));
        Host.Advance(1.1);

        // The calls come at 0, 0.4 and 1.1 seconds. The second falls inside the gap and stays
        // silent; the third plays again, although its empty list starts no fade and the call
        // returns false.
        tool.DoFadeTarget((SceneObject?)null);
        plays += Playing(sfx);
        Host.Advance(0.4);
        tool.DoFadeTarget((SceneObject?)null);
        Assert.Equal(1, Playing(sfx));
        Host.Advance(0.7);
        Assert.False(tool.DoFadeTarget([]));

        Assert.Equal(1, plays);
        Assert.Equal(2, Playing(sfx));
    }

    [Fact]
    public void ACarriedToolIsCompleteOnlyWhenLetGoAndHome()
    {
        var cloth = Item<ItemDrag>("Cloth", new Vector2(3, -3), 0, ("_canBackPositionWhenDrop", true));
        var tool = Tool(0, 0.2f, cloth);
        StartControls();
        var completed = 0;
        tool.OnCompleted += () => completed++;

        PressAndMove(new Vector2(3, -3), new Vector2(0, -3));
        tool.DoFadeTarget((SceneObject?)null);
        // The 0.2 second fade ends while the cloth is still held, so the target is complete but
        // the tool is not.
        Host.Advance(0.3);
        Assert.True(tool.Targets[0].IsCompleted);
        Assert.False(tool.IsCompleted);

        Host.Release();
        // Two frames after the release the cloth is still on its way back, so the event must wait;
        // 0.3 seconds later it is home.
        Host.Step(2);
        Assert.Equal(0, completed);
        Host.Advance(0.3);

        Assert.Equal(1, completed);
        Assert.True(tool.IsCompleted);
    }

    [Fact]
    public void MultiTargetsStartTheirSubTargetsAndOnlyTopTargetsDecide()
    {
        var tool = Add<ItemFadeOtherWithMultiTaget>(new SceneObject("Tool"));
        // The sub target takes 1 second against 0.2 for the top one. At 0.3 seconds it is still
        // fading, which must not hold back the tool's completion.
        var sub = new ItemFadeOtherWithMultiTaget.FadeTarget { SpriteRenderer = Piece("Sub", Vector2.Zero).GetComponent<SpriteRenderer>(), Duration = 1f };
        tool.Targets = [new ItemFadeOtherWithMultiTaget.FadeTarget { SpriteRenderer = Piece("Top", Vector2.One).GetComponent<SpriteRenderer>(), Duration = 0.2f, SubTarget = [sub] }];
        tool.Targets[0].Init();
        sub.Init();
        tool.SetEnableToFadeOther(true);

        Assert.True(tool.DoFadeTarget((SceneObject?)null));
        Assert.True(sub.IsAnimRuned);
        Host.Advance(0.3);

        Assert.True(tool.IsCompleted);
        Assert.False(sub.IsCompleted);
    }

    /// <summary>
    /// The window moves by 360 to where the angle is. For 350 the limits -30 to 30 become 330 to
    /// 390, so the angle is left alone. For 300 the limits 0 to 90 become 360 to 450, so the result
    /// is 360 and not 90.
    /// </summary>
    public static TheoryData<float, float, float, float> Clamps => new()
    {
        // angle, min, max, result
        { 350, -30, 30, 350 },
        { 110, 0, 90, 90 },
        { 45, 0, 90, 45 },
        { 300, 0, 90, 360 },
        { -20, 0, 90, 0 },
    };

    [Theory]
    [MemberData(nameof(Clamps))]
    public void ClampAngleShiftsTheWindowByWholeTurns(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, ItemDragToRotate.ClampAngle(angle, min, max), 3);

    /// <summary>
    /// Builds a 2 by 2 dial at the origin together with its own rotate control, which is why the
    /// dial tests do not call StartControls. The fields are passed on to the rotating item.
    /// </summary>
    private (ItemDragToRotate Item, SceneObject Obj) Dial(params (string Field, object? Value)[] fields)
    {
        var obj = Piece("Dial", Vector2.Zero, size: new Vector2(2, 2));
        var item = Add<ItemDragToRotate>(obj, fields);
        Add<DragToRotateControl>(new SceneObject("RotateControl"), ("_layerMask", (LayerMask)LayerMask.All));
        return (item, obj);
    }

    /// <summary>A finger pressed on the dial's rim at <paramref name="from"/> degrees that circles it to <paramref name="to"/>.</summary>
    private void Circle(float from, float to, bool release = true)
    {
        Host.PressWorld(OnRim(from));
        // A step covers 10 degrees at most, and the last one lands on the end angle: 0 to 40 gives
        // moves to 10, 20, 30 and 40. Equal angles give a press without a move.
        var steps = (int)MathF.Ceiling(MathF.Abs(to - from) / 10f);
        for (var i = 1; i <= steps; i++)
        {
            Host.MoveToWorld(OnRim(from + (to - from) * i / steps), 0.02);
        }

        if (release)
        {
            Host.Release();
        }
    }

    /// <summary>
    /// The radius of 0.8 keeps the finger inside the dial, whose edges are 1 unit from its centre.
    /// Angles are taken round the world origin, so the dial has to stay there.
    /// </summary>
    private static Vector2 OnRim(float degrees) => new(0.8f * MathF.Cos(degrees * MathF.PI / 180f), 0.8f * MathF.Sin(degrees * MathF.PI / 180f));

    [Fact]
    public void AFingerCirclingTheItemTurnsItByHalfItsAngle()
    {
        var (item, obj) = Dial();
        var turned = new List<float>();
        item.OnDragging += turned.Add;

        // The 40 degrees of finger travel turn the dial by 20, and the reported turns add up to
        // the same 20.
        Circle(0, 40);

        Assert.Equal(20f, obj.Transform.EulerAngles.Z, 1);
        Assert.Equal(20f, turned.Sum(), 1);
        Assert.False(item.IsDragging);
    }

    [Fact]
    public void TheLimitsHoldTheItemAndReportOnlyTheTurnApplied()
    {
        var (item, obj) = Dial(("_limitAngle", true), ("_maxAngle", 90f));
        obj.Transform.EulerAngles = new Vector3(0, 0, 80);
        var turned = new List<float>();
        item.OnDragging += turned.Add;

        // Half of 60 would turn the dial from 80 to 110. It stops at 90, and the reports add up to
        // the 10 degrees really turned, not to 30.
        Circle(0, 60);

        Assert.Equal(90f, obj.Transform.EulerAngles.Z, 2);
        Assert.Equal(10f, turned.Sum(), 2);
    }

    /// <summary>
    /// The difference is taken round the circle, so 358 is only 2 degrees away from 0. The
    /// threshold itself still counts: 5 completes and 6 does not.
    /// </summary>
    public static TheoryData<float, bool> Targets => new()
    {
        // where the dial is left, for target 0 with threshold 5
        { 3, true },
        { 358, true },
        { 5, true },
        { 6, false },
        { 180, false },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void RotationToATargetIsJudgedTheShortWayRoundWhenTheFingerLifts(float angle, bool completes)
    {
        var (item, obj) = Dial();
        var goal = Add<ItemRotateToAngle>(obj, ("_targetAngle", 0f), ("_threshold", 5f));
        obj.Transform.EulerAngles = new Vector3(0, 0, angle);
        var completed = 0;
        goal.OnCompleted += () => completed++;

        // Pressing without moving leaves the angle as it was set, so the release judges exactly
        // the value under test. While the finger is down nothing completes, even on target.
        Host.PressWorld(OnRim(90));
        Host.Step(2);
        Assert.Equal(0, completed);
        Host.Release();
        Host.Step(1);

        Assert.Equal(completes ? 1 : 0, completed);
        Assert.Equal(completes, goal.IsCompleted);
    }

    [Fact]
    public void AStirCompletesDuringTheDragThatPassesItsTotalAndReportsTheEndOnce()
    {
        var (_, obj) = Dial();
        var ingredient = Piece("Flour", new Vector2(3, 3)).GetComponent<SpriteRenderer>()!;
        var result = Piece("Dough", new Vector2(3, 3)).GetComponent<SpriteRenderer>()!;
        var mix = Add<ItemRotateToMix>(obj, ("_totalDegrees", 90f), ("_ingredients", new[] { ingredient }), ("_results", new[] { result }));
        var completed = 0;
        var atEnd = 0;
        mix.OnCompleted += () => completed++;
        mix.OnCompletedAtEndDrag += () => atEnd++;

        // Back and forth: 60 one way and 60 back turn the item 30 + 30 degrees.
        Circle(0, 60, release: false);
        Circle(60, 0, release: false);
        Assert.Equal(0, completed);
        // 60 of 90 degrees is a ratio of 0.67, and the ingredient has faded by the same share to
        // an alpha of about 0.33.
        Assert.InRange(mix.Ratio, 0.6f, 0.7f);
        Assert.InRange(ingredient.Color.A, 0.3f, 0.4f);
        // Adds 40 to the 60 so far and passes 90 on the way, so the stir completes with the finger
        // still down. The end-of-drag event has to wait for the release.
        Circle(0, 80, release: false);

        Assert.Equal(1, completed);
        Assert.Equal(0, atEnd);
        Assert.False(ingredient.Owner.ActiveSelf);
        Assert.Equal(1f, result.Color.A);
        Host.Release();
        // Another full drag after completion must raise neither event again.
        Circle(0, 30);

        Assert.Equal(1, atEnd);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void AFingerDownOnEmptySpaceEndsTheHeldDrag()
    {
        var (item, _) = Dial();
        var ends = 0;
        item.OnEndDrag += () => ends++;
        Host.PressWorld(OnRim(0));
        Host.Step(1);
        Assert.True(item.IsDragging);

        // The first finger is not released before this. The press on an empty point is what ends
        // the drag, and it ends it once.
        Host.PressWorld(new Vector2(4, 8));

        Assert.False(item.IsDragging);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void HoldingCountsOnlyWhileSwitchedOnAndAddsUpOverDrags()
    {
        var item = Item<ItemDrag>("Lotion", new Vector2(0, -4));
        var hold = Add<ItemHoldToCompleted>(item.Owner);
        StartControls();
        var ratios = new List<float>();
        hold.OnRatioChanged += ratios.Add;

        // Switched off, this half second must leave no trace. Had it counted, the 0.6 that follows
        // would make 1.1 and complete the hold too early.
        Host.HoldWorld(new Vector2(0, -4), 0.5);
        Assert.Empty(ratios);

        hold.CanActiveEffect = true;
        Host.HoldWorld(new Vector2(0, -4), 0.6);
        Assert.False(hold.IsCompleted);
        // 0.6 and 0.45 make 1.05 seconds, so progress has to survive the release between the two
        // holds.
        Host.HoldWorld(new Vector2(0, -4), 0.45);

        Assert.True(hold.IsCompleted);
        Assert.Equal(1f, ratios[^1]);
        // So many reports in about a second mean that the ratio is sent while holding, not just at
        // the end of a hold.
        Assert.True(ratios.Count > 30);
    }

    [Fact]
    public void HoldSpritesFadeOutInStepWithTheHold()
    {
        var jar = Item<ItemDrag>("Jar", new Vector2(0, -4));
        var frost = Piece("Frost", new Vector2(3, 3)).GetComponent<SpriteRenderer>()!;
        var hold = Add<ItemHoldToCompleted>(jar.Owner, ("_holdDuration", 1f));
        Add<ItemHoldToCompleted_FadeSprite>(jar.Owner, ("_spriteRenderers", new[] { frost }));
        StartControls();
        hold.CanActiveEffect = true;

        Host.HoldWorld(new Vector2(0, -4), 0.5);
        Assert.InRange(frost.Color.A, 0.4f, 0.6f);
        // The second hold brings the total to 1.1 of the 1 second needed, so the sprite is fully
        // faded and the alpha does not go below 0.
        Host.HoldWorld(new Vector2(0, -4), 0.6);

        Assert.Equal(0f, frost.Color.A, 3);
    }

    [Fact]
    public void ASelfFadeOutHidesTheItemAndCallsBackOnceAndAFadeInActivatesANeverActiveItem()
    {
        var item = Piece("Pot", Vector2.Zero);
        var kept = Piece("Label", Vector2.Zero, parent: item).GetComponent<SpriteRenderer>()!;
        Piece("Lid", Vector2.Zero, parent: item);
        var fade = Add<ItemFadeSelf>(item, ("_exceptSprite", new[] { kept }));
        var calls = 0;

        // One second of fading after a delay of 0.5 ends at 1.5, so the item is checked at 1.45
        // and again at 1.55. The label is listed as an exception and keeps its alpha.
        fade.FadeSelf(EFadeMode.FadeOut, 1, 0.5f, () => calls++);
        Host.Advance(1.45);
        Assert.True(item.ActiveSelf);
        Host.Advance(0.1);

        Assert.False(item.ActiveSelf);
        Assert.Equal(1, calls);
        Assert.Equal(1f, kept.Color.A);

        var never = Piece("Ghost", Vector2.Zero);
        // Switched off before the component is added, so the fade has to work on an object that
        // was not active at any time in the component's life.
        never.SetActive(false);
        var ghost = Add<ItemFadeSelf>(never);
        var done = 0;
        ghost.FadeSelf(EFadeMode.FadeIn, 0.2f, 0, () => done++);
        Host.Advance(0.3);

        Assert.True(never.ActiveSelf);
        Assert.Equal(1, done);
    }

    [Fact]
    public void ASupersededSelfFadeCallsItsCallbackBeforeTheNextFadeBegins()
    {
        var item = Piece("Pot", Vector2.Zero);
        var fade = Add<ItemFadeSelf>(item, ("_setDeactiveWhenFadeout", false));
        var calls = new List<string>();

        fade.FadeSelf(EFadeMode.FadeOut, 1, 0, () => calls.Add("out"));
        Host.Advance(0.5);
        // The fade-out is only half done, but its callback runs inside this call, so its caller is
        // not left waiting. The new fade then starts and records that the item is active when it
        // ends.
        fade.FadeSelf(EFadeMode.FadeIn, 0.5f, 0, () => calls.Add($"in {item.ActiveSelf}"));
        Assert.Equal(["out"], calls);
        Host.Advance(0.6);

        Assert.Equal(["out", "in True"], calls);
        Assert.Equal(1f, item.GetComponent<SpriteRenderer>()!.Color.A, 3);
    }

    [Fact]
    public void AnItemFadedOutAtExitThenInAgainEndsShown()
    {
        // Step_ItemFadeSelf hides after its fade-out; a fade-in asked meanwhile still wins.
        var item = Piece("Pot", Vector2.Zero);
        var fade = Add<ItemFadeSelf>(item, ("_setDeactiveWhenFadeout", false));
        var hidden = false;
        fade.FadeSelf(EFadeMode.FadeOut, 1, 0, () =>
        {
            hidden = true;
            item.SetActive(false);
        });
        Host.Advance(0.3);

        // This call first runs the pending callback, which hides the item, and only then shows it
        // and fades it in. In the opposite order the late callback would leave the item hidden.
        fade.FadeSelf(EFadeMode.FadeIn, 0.3f, 0);
        Host.Advance(0.5);

        Assert.True(hidden);
        Assert.True(item.ActiveSelf);
        Assert.Equal(1f, item.GetComponent<SpriteRenderer>()!.Color.A, 3);
    }
}

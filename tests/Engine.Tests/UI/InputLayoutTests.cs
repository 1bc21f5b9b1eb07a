using System.Collections;
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// The event system routes a frame's input over the layout the last frame's render made, unless
/// something may have changed the interface since: then it lays out again first.
/// </summary>
public sealed class InputLayoutTests : UiTestBase
{
    private static readonly Vector2 Centre = ScreenAt(Vector2.Zero);

    public static TheoryData<string> LateChanges => ["routine at the frame's end", "await of the frame's end", "real-time timer"];

    private UiSystem Layout => Host.Runtime.GetService<UiSystem>();

    private string? Hovered => Host.Runtime.GetService<EventSystem>().Hovered?.Name;

    [Fact]
    public void Steady_frames_lay_the_interface_out_once()
    {
        Box("Button");
        Pointer.Set(Centre, false);
        Frame();
        var passes = Layout.LayoutPasses;

        Host.Step(10);

        // The host's call may follow changes a test made, so its first frame lays out for input too.
        Assert.Equal(passes + 11, Layout.LayoutPasses);
        Assert.Equal("Button", Hovered);
    }

    [Fact]
    public void A_render_pass_that_moved_something_is_followed_by_a_fresh_pass_for_input()
    {
        var list = MakeBox(CanvasObject, "List", Vector2.Zero, new Vector2(400, 800)).Owner;
        list.AddComponent<UiVerticalLayout>();
        var growing = MakeBox(list, "Growing", Vector2.Zero, new Vector2(400, 100));
        growing.Owner.AddComponent<Grower>();
        MakeBox(list, "Below", Vector2.Zero, new Vector2(400, 100)).Owner.AddComponent<UiImage>();
        Frame();
        var passes = Layout.LayoutPasses;

        Host.Step(10);

        Assert.Equal(passes + 20, Layout.LayoutPasses);
    }

    [Theory]
    [MemberData(nameof(LateChanges))]
    public void What_changes_the_interface_after_the_render_is_seen_by_the_next_input(string change)
    {
        Box("Under");
        var over = Box("Over");
        over.SetActive(false);
        Pointer.Set(Centre, false);
        Frame();
        Assert.Equal("Under", Hovered);

        switch (change)
        {
            case "routine at the frame's end":
                Canvas.StartRoutine(ShowAtTheEnd(over));
                break;
            case "await of the frame's end":
                Host.Run(async () =>
                {
                    await Engine.Frame.EndOfFrame();
                    over.SetActive(true);
                });
                break;
            case "real-time timer":
                // Released at the start of the second frame's input, ahead of the event system.
                RealTimeTimers.Current.After(1.5 / 60, () => over.SetActive(true));
                break;
        }

        // One host call: only the engine itself can tell the second frame that the first one's
        // layout is out of date.
        Host.Step(2);
        Assert.Equal("Over", Hovered);
    }

    private static IEnumerator ShowAtTheEnd(SceneObject obj)
    {
        yield return Wait.EndOfFrame;
        obj.SetActive(true);
    }

    private SceneObject Box(string name)
    {
        var obj = MakeBox(CanvasObject, name, Vector2.Zero, new Vector2(200, 200)).Owner;
        obj.AddComponent<UiImage>();
        return obj;
    }

    /// <summary>Grows its rectangle every frame, so the layout group moves its siblings.</summary>
    private sealed class Grower : Component
    {
        protected override void OnUpdate()
        {
            var rect = GetComponent<UiRect>()!;
            rect.SizeDelta += new Vector2(0, 1);
        }
    }
}

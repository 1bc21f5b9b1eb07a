/*
 * Drives the Sandbox scene headlessly through simulated presses, moves and taps, then reads the
 * components' state and the objects' positions. The constructor sizes the screen, loads the scene
 * and runs one step, so each test begins on a scene that has already ticked. Every test then acts
 * through the host, advances time for the reaction to finish, and asserts. Objects are looked up
 * by name through Find and Position.
 */
using System.Numerics;
using Engine.Samples;
using Engine.Testing;
using Engine.Tests.Physics;

namespace Engine.Tests.Samples;

/// <summary>The sandbox played as a player would, through touch input only, on the window's 540 x 960 screen.</summary>
public sealed class SandboxWalkthroughTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test, so each one gets its own host and a
    /// freshly loaded scene.
    /// </summary>
    private readonly EngineHost _host = new();

    public SandboxWalkthroughTests()
    {
        Screen.SetSize(540, 960);
        _host.LoadScene("Sandbox");
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheLemonLandsInTheCrateAndGoesHomeFromAnywhereElse()
    {
        var lemon = Find<SampleDragIntoBox>("Lemon");
        var home = Position("Lemon");
        var crate = Position("Crate");
        var landed = 0;
        lemon.OnLanded.AddListener(() => landed++);

        _host.PressWorld(home);
        Assert.True(lemon.IsCarried);
        // The drop point is half a unit from the crate's centre, so the later check against
        // RestOffset proves the lemon moved itself into place after release.
        _host.MoveToWorld(crate + new Vector2(0.3f, 0.4f), 0.4);
        Assert.Equal(crate + new Vector2(0.3f, 0.4f), Position("Lemon"), new Vector2Comparer(0.02f));
        _host.Release();
        _host.Advance(0.5);

        Assert.True(lemon.Landed);
        Assert.Equal(1, landed);
        Assert.Equal(crate + lemon.RestOffset, Position("Lemon"), new Vector2Comparer(0.001f));
        Assert.Equal(5, lemon.GetComponent<SpriteRenderer>()!.SortingOrder);

        // Out of the crate and dropped on the empty floor between the shapes: back home.
        _host.DragWorld(crate + lemon.RestOffset, new Vector2(-0.2f, -1.2f), 0.3);
        // Picking the lemon up again has to clear Landed, and a drop on the floor must not set it.
        Assert.False(lemon.Landed);
        _host.Advance(0.5);
        Assert.Equal(home, Position("Lemon"), new Vector2Comparer(0.001f));
        // The trip home is not a landing, so the listener's count stays at one.
        Assert.Equal(1, landed);
    }

    [Fact]
    public void TappingTheGiftBurstsItsParticlesAndATapBesideItDoesNot()
    {
        var gift = Find<SampleTapBurst>("Gift");
        var confetti = SceneManager.FindObject("Gift")!.GetComponentsInChildren<ParticleSystem>();
        // Assert.All passes on an empty list, so this count keeps the particle checks below from
        // succeeding on nothing.
        Assert.Equal(2, confetti.Count);

        // The miss comes first, while the burst count and both particle counts are still zero.
        _host.TapWorld(Position("Gift") + new Vector2(1.2f, 0));
        Assert.Equal(0, gift.Bursts);
        Assert.All(confetti, c => Assert.Equal(0, c.ParticleCount));

        _host.TapWorld(Position("Gift"));
        Assert.Equal(1, gift.Bursts);
        Assert.All(confetti, c => Assert.Equal(gift.Count, c.ParticleCount));
        _host.Advance(1.5);
        Assert.All(confetti, c => Assert.False(c.IsPlaying));
    }

    [Fact]
    public void RubbingTheMudWithTheSpongeRaisesTheRatioShownInTheLabel()
    {
        var counter = SceneManager.FindObject("Tile")!.Transform.Find("Mud")!.Owner.GetComponent<PaintChangeCounter>()!;
        var label = Find<SampleRatioLabel>("CleanLabel");
        var home = Position("Sponge");
        Assert.Equal("mud: 0% clean", label.Text);

        _host.PressWorld(home);
        var mud = Position("Tile");
        // Three strokes cover the tile at 0.6 below, level with and 0.6 above its centre. The
        // finger stays down throughout, because a release would send the sponge home.
        for (var row = -1; row <= 1; row++)
        {
            var y = mud.Y + row * 0.6f;
            _host.MoveToWorld(new Vector2(mud.X - 1.1f, y), 0.1);
            _host.MoveToWorld(new Vector2(mud.X + 1.1f, y), 0.3);
        }

        _host.Release();
        _host.Advance(0.5);

        Assert.True(counter.Ratio > 0.8f, $"ratio {counter.Ratio}");
        // Rounds down as the label must: a ratio of 0.876 reads 87%. The small addition keeps a
        // product just under a whole number, such as 86.99999, from reading 86 instead of 87.
        Assert.Equal($"mud: {(int)MathF.Floor(counter.Ratio * 100f + 1e-4f)}% clean", label.Text);
        Assert.Equal(home, Position("Sponge"), new Vector2Comparer(0.001f));
    }

    [Fact]
    public void TheChickHopsInALoopingSequence()
    {
        var chick = Find<SampleHopSequence>("Chick");
        // Both extremes start at the opposite limit, so the first sampled height replaces them.
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        for (var i = 0; i < 180; i++)
        {
            _host.Step();
            lowest = MathF.Min(lowest, Position("Chick").Y);
            highest = MathF.Max(highest, Position("Chick").Y);
        }

        Assert.True(chick.Hops >= 2, $"{chick.Hops} hops");
        Assert.Equal(5.6f, lowest, 0.001f);
        // The peak gets a wider tolerance than the floor because sampling once per step can miss
        // the exact top of a hop.
        Assert.Equal(5.6f + chick.Height, highest, 0.02f);
        Assert.True(chick.IsPlaying);
    }

    [Fact]
    public void WhileANativeAlertShowsTheWorldCannotBeTouched()
    {
        var panel = _host.Runtime.GetService<NativeAlertPanel>();
        NativeAlert.Show("Hello", "The sandbox waits behind this.");
        _host.Step();

        // These gestures would land the lemon and burst the gift if the alert let them through.
        _host.DragWorld(Position("Lemon"), Position("Crate"), 0.3);
        _host.TapWorld(Position("Gift"));
        Assert.False(Find<SampleDragIntoBox>("Lemon").Landed);
        Assert.Equal(0, Find<SampleTapBurst>("Gift").Bursts);

        // The button belongs to the screen, so this tap takes screen coordinates instead of a
        // world position.
        _host.Tap(panel.OkButton!.Rect.ScreenBounds.Center);
        Assert.False(panel.IsVisible);
        _host.TapWorld(Position("Gift"));
        // A count of exactly one also shows that the tap made behind the alert was dropped, not
        // queued until it closed.
        Assert.Equal(1, Find<SampleTapBurst>("Gift").Bursts);
    }

    /// <summary>
    /// A missing object fails here with a null reference; a missing component comes back as null
    /// and fails at the caller's first use.
    /// </summary>
    private static T Find<T>(string name) where T : class => SceneManager.FindObject(name)!.GetComponent<T>()!;

    private static Vector2 Position(string name)
    {
        var p = SceneManager.FindObject(name)!.Transform.Position;
        return new Vector2(p.X, p.Y);
    }
}

/*
 * Starts the ShaveLegs level, sends its step machine straight to a named state and compares scene
 * objects, counters and the hair pool with expected values. Machine and Find search the loaded
 * scene, so a scene has to be started before either is used. HairsFallingWhileBrushing drags a
 * tool through Host and counts tufts from the pool's active objects. The last test loads a small
 * scene of its own, with a pool of one tuft, to check exact timing. A check that follows a state
 * change with no Host.Step or Host.Advance between them requires the effect to be immediate.
 */
using System.Numerics;
using ASMR.ShaveLegs;
using Engine;
using Game.Scripts;
using Tovrin.Game;
using Veltra;

namespace Levels.Tests;

/// <summary>What the leg-shaving level's walkthroughs do not show: the start, the moving work area, the stars, what counts, and the falling hair.</summary>
public sealed class ShaveLegsTests : LevelTest
{
    /// <summary>
    /// World point pressed to pick up the razor. It is pressed twice in one test, so the razor must
    /// be back here after the first release.
    /// </summary>
    private static readonly Vector2 RazorHome = new(0, -7.3f);

    [Fact]
    public void TheFirstFrameShowsTheFiveToolsAndTheAreaAndHidesTheCreamsTheSocksAndTheStars()
    {
        StartLevel("ShaveLegs");
        foreach (var shown in new[] { "TriggerArea", "Showerhead", "ShavingCream", "Razor", "ElectricShaver", "Ipl" })
        {
            Assert.True(Find(shown).ActiveSelf, shown);
        }

        foreach (var hidden in new[] { "PimpleCream", "WhiteningCream", "Sock1", "Sock2", "Stars" })
        {
            Assert.False(Find(hidden).ActiveSelf, hidden);
        }

        Assert.Equal("Shower", Machine.WalkthroughState);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void EachEntryOfTheLeftLegStepMirrorsTheAreaSoTheSecondPutsItBack()
    {
        StartLevel("ShaveLegs");
        var area = Find("TriggerArea").Transform;
        var start = area.Position;

        // Shaver is entered twice with ShaverAway between, because the mirroring belongs to the
        // entry: the first turns x into -x, the second turns it back. The scale must stay at one
        // throughout.
        Machine.ChangeState("Shaver");
        Assert.Equal(start with { X = -start.X }, area.Position);
        Machine.ChangeState("ShaverAway");
        Machine.ChangeState("Shaver");
        Assert.Equal(start, area.Position);
        Assert.Equal(Vector3.One, area.LocalScale);
        Assert.Empty(Host.Logs.Errors);
    }

    [Theory]
    [InlineData(1.45f, 1.0f, 1f)]
    [InlineData(-3f, -2f, 0.5f)]
    public void TheBothLegsStepPutsTheAreaAtTheMiddleTwiceAsWideWhereverItWas(float x, float y, float scale)
    {
        // The rows start the area on opposite sides and at different scales. Only y survives the
        // step: (-3, -2) at scale 0.5 ends at (0, -2) with scale (2, 1, 1), so the width is set
        // outright and not doubled from 0.5.
        StartLevel("ShaveLegs");
        var area = Find("TriggerArea").Transform;
        area.Position = new Vector3(x, y, 0);
        area.LocalScale = new Vector3(scale, scale, 1);

        Machine.ChangeState("Ipl");
        Assert.Equal(new Vector3(0, y, 0), area.Position);
        Assert.Equal(new Vector3(2, 1, 1), area.LocalScale);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void HairFallsOnlyWhereTheAreaIsOverTheRightLegFirstThenBothLegs()
    {
        StartLevel("ShaveLegs");
        var pool = Find("HairFx").GetComponent<Pool>()!;
        Host.Advance(0.5);

        Machine.ChangeState("Razor");
        Host.Step();
        // The same razor strokes run on both legs, so the area's position alone separates no tufts
        // at x -1.45 from at least three at x 1.45.
        Assert.Equal(0, HairsFallingWhileBrushing(pool, RazorHome, -1.45f));
        Assert.InRange(HairsFallingWhileBrushing(pool, RazorHome, 1.45f), 3, 100);

        // Widened over both legs, the area takes the light's strokes on the left leg too.
        Machine.ChangeState("Ipl");
        Host.Step();
        Assert.InRange(HairsFallingWhileBrushing(pool, new Vector2(4.4f, -7.3f), -1.45f), 3, 100);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void TheStarsShowForTwoSecondsAfterTheWhiteningCreamAlsoAfterTheLevelIsWon()
    {
        StartLevel("ShaveLegs");
        var stars = Find("Stars");
        Machine.ChangeState("Whitening");
        Assert.False(stars.ActiveSelf);

        // Leaving the whitening cream's step starts them; a win straight after does not stop them.
        Machine.Next();
        Assert.Equal("SocksIn", Machine.WalkthroughState);
        Assert.True(stars.ActiveSelf);
        SceneManager.FindFirst<GameManager>()!.Win();
        // Stops 0.1 s before the stars' time is up; the 0.15 s further down then passes the end by
        // 0.05 s. The two checks bracket the duration without depending on an exact frame.
        Host.Advance(GameManager.StarSeconds - 0.1);
        Assert.Equal(EGameState.Win, State);
        Assert.True(stars.ActiveSelf);
        Host.Advance(0.15);
        Assert.False(stars.ActiveSelf);
        Assert.Empty(Host.Logs.Errors);
    }

    [Theory]
    [InlineData("Shower", 1)]
    [InlineData("ShowerAway", 0)]
    [InlineData("Shaver", 1)]
    [InlineData("CreamsIn", 0)]
    [InlineData("Whitening", 1)]
    [InlineData("SocksIn", 0)]
    public void OnlyTheWorkStepsCountAsRightActionsNotTheToolChanges(string state, int rights)
    {
        StartLevel("ShaveLegs");
        Machine.ChangeState(state);

        // The face of the step left by the change has popped; a right action would pop it again.
        Host.Advance(0.3);
        var icon = Find("Emotion/Icon").Transform;
        Assert.Equal(Vector3.One, icon.LocalScale);
        // OnCountWrong is also raised for a right action, with CountWrong staying 0, so the
        // handler ignores its arguments and counts calls. The event is static: without the removal
        // in the finally block, a failed assertion would leave this handler attached for later
        // tests.
        var counted = 0;
        Action<int, int> count = (_, _) => counted++;
        GameRWActionManager.OnCountWrong += count;
        try
        {
            Machine.Next();
            Assert.Equal(rights, counted);
            // A right action restarts the face's pop at half size, visible at once because no
            // frame runs after Next. A tool change leaves the icon at full size.
            Assert.Equal(rights == 1 ? new Vector3(0.5f) : Vector3.One, icon.LocalScale);
            Assert.Equal(0, GameRWActionManager.I.CountWrong);
        }
        finally
        {
            GameRWActionManager.OnCountWrong -= count;
        }

        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void ATuftTakenAgainWhileStillPlayingStartsOverAFrameLaterAndFadesInTheSecondHalf()
    {
        // One tuft and no expansion force the second GetPooledObject to hand back the same object,
        // which is what makes a restart observable.
        Host.LoadSceneYaml("""
            namespace: ASMR.ShaveLegs
            objects:
              - name: HairFx
                components:
                  - { type: Pool, _initPoolSize: 1, _autoExpandPool: false, _objectToPool: { ref: HairFx/Tuft, component: RemoveHairEffect } }
                children:
                  - name: Tuft
                    active: false
                    sprite: { shape: circle, size: [0.4, 0.4] }
                    components:
                      - type: RemoveHairEffect
            """);
        Host.Step();
        var pool = SceneManager.FindObject("HairFx")!.GetComponent<Pool>()!;
        var tuft = Assert.IsType<RemoveHairEffect>(pool.GetPooledObject());
        var renderer = tuft.GetComponent<SpriteRenderer>()!;
        tuft.Transform.Position = new Vector3(1, 1, 0);
        Host.Advance(0.4);
        Assert.True(tuft.Transform.LocalScale.X > 2);
        Assert.True(renderer.Color.A < 0.6f);

        // Back early and taken again: the old run (due to end in 0.1 s) is dropped, not finished.
        tuft.ReturnToPool();
        Assert.Same(tuft, pool.GetPooledObject());
        tuft.Transform.Position = new Vector3(-2, 3, 0);
        // The tuft still has its old size directly after being taken; scale and colour are reset
        // in the next frame.
        Assert.True(tuft.Transform.LocalScale.X > 2);
        Host.Step();
        Assert.Equal(Vector3.One, tuft.Transform.LocalScale);
        Assert.Equal(1f, renderer.Color.A);

        // A run lasts 0.5 s. One frame plus 0.23 s stays just under the half, so the tuft is still
        // opaque, and still active although the old run would have ended by now. Another 0.125 s
        // lands inside the fade, and 0.2 s more passes the end.
        Host.Advance(0.23);
        Assert.True(tuft.Owner.ActiveSelf);
        Assert.InRange(renderer.Color.A, 0.99f, 1f);
        Host.Advance(0.125);
        Assert.InRange(renderer.Color.A, 0.05f, 0.95f);
        Host.Advance(0.2);
        Assert.False(tuft.Owner.ActiveSelf);
        // The end values stay on the pooled tuft: three times the size and one unit below where it
        // was placed, from y 3 to y 2.
        Assert.Equal(new Vector3(3, 3, 3), tuft.Transform.LocalScale);
        Assert.Equal(new Vector3(-2, 2, 0), tuft.Transform.Position);
        Assert.Equal(1, pool.IdleCount);
        Assert.Empty(Host.Logs.Errors);
    }

    private static StateMachine Machine => SceneManager.FindObject("Steps")!.GetComponent<StateMachine>()!;

    // Inactive objects too (the creams, the socks and the stars wait switched off).
    private static SceneObject Find(string path)
    {
        var parts = path.Split('/');
        // The first path part is matched by name against the owners of all components, and First
        // throws if there is none. Any further parts, as in "Emotion/Icon", are resolved below
        // that object.
        var root = SceneManager.FindAll<Component>(includeInactive: true).First(c => c.Owner.Name == parts[0]).Owner;
        return parts.Length == 1 ? root : root.Transform.Find(string.Join('/', parts[1..]))!.Owner;
    }

    /// <summary>Brushes the tool at <paramref name="home"/> down and up the leg at <paramref name="legX"/>; the tufts taken meanwhile.</summary>
    private int HairsFallingWhileBrushing(Pool pool, Vector2 home, float legX)
    {
        Host.PressWorld(home);
        Host.MoveToWorld(new Vector2(legX, 3), 0.4);
        var taken = 0;
        // Taken once the tool has reached the top of the leg, so tufts from the way there are left
        // out of the result.
        var before = pool.ActiveObjects.Count;

        // Moves shorter than a tuft's fall, so none taken during a move is back before it is counted.
        for (var i = 1; i <= 6; i++)
        {
            // Goes down through y 1, -1 and -3, then up through -1, 1 and 3.
            Host.MoveToWorld(new Vector2(legX, i <= 3 ? 3 - (2 * i) : -3 + (2 * (i - 3))), 0.2);
            // Tufts from earlier moves may return during this one and lower the count. Clamping at
            // zero keeps such a drop from being subtracted, so the result can be too low but not
            // too high.
            taken += Math.Max(0, pool.ActiveObjects.Count - before);
            before = pool.ActiveObjects.Count;
        }

        Host.Release();
        // Gives the tool time to get home and the last tufts time to finish, so that the next call
        // starts from a clean count.
        Host.Advance(1);
        return taken;
    }
}

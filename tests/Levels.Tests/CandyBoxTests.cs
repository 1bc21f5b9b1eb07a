/*
 * Checks the timing of the candy box's two laughs and the ghost's pop, frame by frame. SoundPlays
 * is created before the level starts, so it can tell in which frames a sound was played, and the
 * tests compare those with frame numbers they note themselves. The first test watches the opening
 * frame through phase handlers, the second samples the ghost's scale and alpha from the win's
 * first frame, and the third removes the ghost's reference from the scene text before loading.
 */
using System.Numerics;
using Engine;
using Game.Scripts;
using Tovrin.Game;
using Veltra;

namespace Levels.Tests;

/// <summary>What the candy box's walkthroughs do not show: when the giggle and the ghost's laugh come, and how the ghost pops.</summary>
public sealed class CandyBoxTests : LevelTest
{
    private const string KidLaugh = "Sfx-KidLaugh";

    private const string GhostLaugh = "Sfx-GhostLaugh";

    private static bool Sounding(string id) => SoundManager.I.SfxAudioSources.Any(s => s.IsPlaying && s.Clip?.Name == id);

    /// <summary>
    /// Looked up anew at each use and among inactive objects too, because the ghost is inactive
    /// until the win.
    /// </summary>
    private static SceneObject Ghost => SceneManager.FindAll<SpriteRenderer>(includeInactive: true).Single(r => r.Owner.Name == "Ghost").Owner;

    [Fact]
    public void TheGiggleStartsOnceAtTheVeryEndOfTheLevelsFirstFrameWithTheFirstStepEntered()
    {
        int? startFrame = null;
        bool? laughingLate = null;
        string? stepAtEnd = null;
        using var plays = new SoundPlays(Host);
        using var late = Host.Runtime.AddPhaseHandler(FramePhase.LateUpdate, int.MaxValue, () =>
        {
            // Until Playing is seen startFrame is null, which equals no frame number, so the
            // handler does nothing.
            if (Time.FrameCount == startFrame)
            {
                laughingLate = Sounding(KidLaugh);
            }
        });
        using var end = Host.Runtime.AddPhaseHandler(FramePhase.EndOfFrame, int.MaxValue - 1, () =>
        {
            if (Time.FrameCount == startFrame)
            {
                stepAtEnd = SceneManager.FindFirst<StateMachine>()!.CurrentState?.Name;
            }
        });
        // Keeps the first frame in which the state becomes Playing: other states assign null, and
        // once a number is set ??= leaves it alone.
        Action<EGameState> onState = state => startFrame ??= state == EGameState.Playing ? Time.FrameCount : null;

        // Subscribed before the first frame, so that the change to Playing cannot be missed.
        StartLevel("CandyBox", beforeFirstFrame: () => GeneralGameManager.I.CurGameState.OnValueChanged += onState);
        GeneralGameManager.I.CurGameState.OnValueChanged -= onState;
        Host.Advance(3);

        Assert.NotNull(startFrame);
        // A null fails as well, so this also proves that the late handler ran in the start frame.
        Assert.False(laughingLate, "the giggle started before the end of the first frame");
        Assert.Equal([startFrame.Value], plays.Frames(KidLaugh));
        Assert.Equal("Sweets", stepAtEnd);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void TheGhostPopsOutLaughingAsTheWinStartsAndTheWinDoesNotWaitForIt()
    {
        using var plays = new SoundPlays(Host);
        StartLevelInPlay("CandyBox");
        PlayStepsOf("CandyBox", steps => steps.SkipLast(1));
        var level = SceneManager.FindFirst<BaseGameManager>()!;
        Assert.False(Ghost.ActiveSelf);

        Assert.True(Host.StepUntil(() => level.IsWinStarted, 120));
        var winFrame = Time.FrameCount;
        var ghost = Ghost.GetComponent<SpriteRenderer>()!;
        Assert.Equal(EGameState.FreeTimeBeforeWin, State);
        Assert.True(Ghost.ActiveSelf);
        Assert.Equal([winFrame], plays.Frames(GhostLaugh));

        // Frame by frame from the win's first frame: 0.3 s up to three times its size, fading in; 0.15 s back.
        var track = new List<(float Scale, float Alpha)>();
        // Each sample is taken before the step, so track[0] belongs to the win's first frame.
        for (var i = 0; i < 40; i++)
        {
            var scale = ghost.Transform.LocalScale;
            Assert.Equal(scale.X, scale.Y);
            track.Add((scale.X, ghost.Color.A));
            Host.Step();
        }

        Assert.InRange(track[0].Alpha, 0, 0.25f);
        Assert.InRange(track[0].Scale, 1, 1.5f);
        // FindIndex returns the first frame at the largest scale. At 60 frames a second 0.3 s is
        // 18 frames, hence a peak at 16 to 18; the way back takes 9, so from ten frames after the
        // peak scale and alpha must both be 1.
        var peak = track.FindIndex(t => t.Scale == track.Max(p => p.Scale));
        Assert.InRange(peak, 16, 18);
        Assert.Equal(3f, track[peak].Scale, 0.05f);
        Assert.Equal(1, track[peak].Alpha, 0.01f);
        Assert.All(track.Take(peak), t => Assert.True(t.Alpha < 1));
        Assert.All(track.Skip(peak + 10), t => Assert.Equal((1f, 1f), t));
        Assert.Equal(Vector3.One, ghost.Transform.LocalScale);

        Assert.True(Host.StepUntil(() => State == EGameState.Win, 60));
        Assert.Equal(1, GeneralGameManager.I.LevelEnds);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void WithoutItsGhostTheLevelStillLaughsAndIsWon()
    {
        using var plays = new SoundPlays(Host);
        // The text has to match the scene exactly, indentation and line end included, or nothing
        // is removed; the "no ghost" warning checked below shows that it was.
        StartLevel("CandyBox", scene => scene.Replace("        _ghostRenderer: { ref: Ghost, component: SpriteRenderer }\n", string.Empty, StringComparison.Ordinal));
        var player = Host.PlayWalkthrough("CandyBox");
        Assert.True(player.Succeeded, player.FailureMessage);

        Assert.Equal(EGameState.Win, State);
        Assert.Equal(1, plays.Count(GhostLaugh));
        // The ghost object is still in the scene; only the level's reference to it is gone, so it
        // stays hidden.
        Assert.False(Ghost.ActiveSelf);
        Assert.Contains(Host.Logs.Warnings, w => w.Message.Contains("no ghost", StringComparison.Ordinal));
        Assert.Empty(Host.Logs.Errors);
    }
}

/*
 * Checks the book house's win sound and its wrong move, partly through reflection. The win test
 * replays all but the last walkthrough step and then steps the engine up to the win, once with the
 * star effect and once with its field cleared. The other test calls the level's private Fail
 * method directly and reads what it changed: the wrong count, the sound and the face shown.
 */
using System.Reflection;
using Engine;
using Game.Scripts;
using Veltra;

namespace Levels.Tests;

/// <summary>What the book house's walkthroughs do not show: its win sound with and without stars, and its wrong move that nothing can reach.</summary>
public sealed class BookHouseTests : LevelTest
{
    private static int Sounding(string id) => SoundManager.I.SfxAudioSources.Count(s => s.IsPlaying && s.Clip?.Name == id);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLastShelfPlaysTheWinSoundWithOrWithoutStarsAndWins(bool withStars)
    {
        StartLevelInPlay("BookHouse");
        Assert.Equal("Bgm-Prendal", SoundManager.I.MusicAudioSource.Clip?.Name);
        var level = SceneManager.FindFirst<BaseGameManager>()!;
        // Taken before the field is cleared, so the effect can still be checked when the level no
        // longer refers to it. Single throws unless the scene has exactly one particle system.
        var stars = SceneManager.FindAll<ParticleSystem>(includeInactive: true).Single().Owner;
        if (!withStars)
        {
            AuthoredFields.Find(typeof(StarWinSoundGameManager), "_starVFX")!.SetValue(level, null);
        }

        PlayStepsOf("BookHouse", steps => steps.SkipLast(1));
        Assert.Equal(0, Sounding("Sfx-Win"));
        Assert.True(Host.StepUntil(() => level.IsWinStarted, 120));
        // Covers both cases: the stars are switched on when the field is set and stay off when it
        // is null.
        Assert.Equal(withStars, stars.ActiveSelf);
        Assert.Equal(1, Sounding("Sfx-Win"));
        Assert.Equal(0, Sounding(StarCleanGameManager.CleanSound));
        Assert.True(Host.StepUntil(() => State == EGameState.Win, 90));
        Assert.Equal(0, GameRWActionManager.I.CountWrong);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void ItsWrongMoveIsOutOfReachOfSceneEventsAndCountsWithTheWrongSoundAndFace()
    {
        StartLevelInPlay("BookHouse");
        var level = SceneManager.FindFirst<BaseGameManager>()!;
        // Looking for public and non-public methods alike lets the next assertion, not a failed
        // lookup, report a change of visibility.
        var fail = level.GetType().GetMethod("Fail", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!;
        Assert.True(fail.IsPrivate);
        Assert.Null(fail.GetCustomAttribute<SceneCallableAttribute>());

        fail.Invoke(level, null);
        Assert.Equal(1, GameRWActionManager.I.CountWrong);
        Assert.Equal(1, Sounding("Sfx-Wrong"));
        var emotion = SceneManager.FindFirst<EmotionManager>()!;
        var face = (SpriteRenderer)AuthoredFields.Find(typeof(EmotionManager), "_iconRenderer")!.GetValue(emotion)!;
        Assert.True(face.Owner.ActiveSelf);
        Assert.Same(AuthoredFields.Find(typeof(EmotionManager), "_wrongSprite")!.GetValue(emotion), face.Sprite);
    }
}

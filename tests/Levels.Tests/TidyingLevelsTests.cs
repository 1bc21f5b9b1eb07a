/*
 * Plays the tidying levels through a simulated host and checks what happens as the win starts. One
 * test clears the manager's sparkle field or leaves it set, plays the walkthrough short of its
 * last step, then steps frames until the win begins and counts the sounds playing. The other
 * reaches the manager's Fail by reflection and checks that it costs a wrong action without ending
 * play. Both read their results from the running level's shared managers, so a level must be
 * started first.
 */
using System.Reflection;
using Engine;
using Game.Scripts;
using Veltra;

namespace Levels.Tests;

/// <summary>
/// What the walkthroughs of the tidying levels finished by the sparkle and the win sound do not
/// show: the sparkle only when the scene sets it, the win sound once either way, and the wrong
/// action no scene can call.
/// </summary>
public sealed class TidyingLevelsTests : LevelTest
{
    public static TheoryData<string, bool> LevelsWithAndWithoutStars => new()
    {
        { "BookHouse", true },
        { "BookHouse", false },
        { "OrganizeWorkingRoom", true },
        { "OrganizeWorkingRoom", false },
        { "ResidentialArea", true },
        { "ResidentialArea", false },
        { "SpaResort", true },
        { "SpaResort", false },
        { "Habour", true },
        { "Habour", false },
    };

    public static TheoryData<string> Levels => new() { "BookHouse", "OrganizeWorkingRoom", "ResidentialArea", "RamenStore", "AppleHouse", "CoffeeStore", "SpaResort", "Habour" };

    /// <summary>
    /// Counts sources playing at this very moment; a sound that has already ended adds nothing.
    /// </summary>
    private static int Sounding(string id) => SoundManager.I.SfxAudioSources.Count(s => s.IsPlaying && s.Clip?.Name == id);

    [Theory]
    [MemberData(nameof(LevelsWithAndWithoutStars))]
    public void TheLastStepShowsTheStarsOnlyWhenSetPlaysTheWinSoundOnceAndWins(string scene, bool withStars)
    {
        StartLevelInPlay(scene);
        Assert.Equal("Bgm-Prendal", SoundManager.I.MusicAudioSource.Clip?.Name);
        var level = SceneManager.FindFirst<StarWinSoundGameManager>()!;
        // Single throws unless the scene holds exactly one particle system, and inactive ones are
        // searched because the stars start switched off.
        var stars = SceneManager.FindAll<ParticleSystem>(includeInactive: true).Single().Owner;
        if (!withStars)
        {
            // Cleared before any step is played, so the win finds no sparkle; the stars object was
            // fetched from the scene and can still be checked.
            AuthoredFields.Find(typeof(StarWinSoundGameManager), "_starVFX")!.SetValue(level, null);
        }

        // Everything up to the wait for the win.
        PlayStepsOf(scene, steps => WithoutStartGift(steps).SkipLast(1));
        Assert.False(stars.ActiveSelf);
        Assert.Equal(0, Sounding("Sfx-Win"));

        Assert.True(Host.StepUntil(() => level.IsWinStarted, 120), $"still {State}");
        Assert.Equal(EGameState.FreeTimeBeforeWin, State);
        Assert.Equal(withStars, stars.ActiveSelf);
        // Read on the frame the win is seen to start, while the sound is still playing.
        Assert.Equal(1, Sounding("Sfx-Win"));
        Assert.Equal(1, Sounding("Sfx-Right"));
        Assert.True(Host.StepUntil(() => State == EGameState.Win, 90));
        Assert.Equal(1, GeneralGameManager.I.LevelEnds);
        Assert.Equal(0, GameRWActionManager.I.CountWrong);
        Assert.Empty(Host.Logs.Errors);
        Assert.DoesNotContain(Host.Logs.Warnings, w => w.Message.Contains("win sound", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void FailIsPrivateAndCountsAWrongActionWithTheWrongSoundAndFace(string scene)
    {
        StartLevelInPlay(scene);
        var level = SceneManager.FindFirst<StarWinSoundGameManager>()!;
        // Public is searched too, so a Fail made public is still found and fails the IsPrivate
        // check instead of coming back null.
        var fail = level.GetType().GetMethod("Fail", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!;
        Assert.True(fail.IsPrivate);
        Assert.Null(fail.GetCustomAttribute<SceneCallableAttribute>());

        fail.Invoke(level, null);

        Assert.Equal(1, GameRWActionManager.I.CountWrong);
        Assert.Equal(1, Sounding("Sfx-Wrong"));
        Assert.True(SceneManager.FindFirst<EmotionManager>()!.IsShowing);
        Assert.Equal(EGameState.Playing, State);
    }
}

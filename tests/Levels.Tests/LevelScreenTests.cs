using Engine;
using Engine.Testing;
using Game.Scripts;

namespace Levels.Tests;

/// <summary>
/// What a player sees in every catalogue level, in every language: the step captions in the world
/// and the in-level menu are the language's texts and fit (see <see cref="TextAudit"/>), and a shown
/// caption follows a change of language. The hearts of the in-level menu show only where wrong
/// moves can lose the level.
/// </summary>
public sealed class LevelScreenTests : LevelTest
{
    [Theory]
    [MemberData(nameof(LevelPlayTests.LevelScenesInEveryLanguage), MemberType = typeof(LevelPlayTests))]
    public void EveryTextOfTheLevelReadsInTheLanguageAndFits(string scene, string language)
    {
        StartLevel(scene);
        UserData.I.Language = Enum.Parse<SystemLanguage>(language);
        Localization.SetLanguage(language);
        try
        {
            Host.Step(2);
            Assert.Equal(language, Localization.CurrentLanguage);
            var problems = new List<string>();
            TextAudit.Check(SceneManager.LoadedScenes.SelectMany(s => s.Roots), KeyOf, ViewHalfWidth, problems);
            Assert.True(problems.Count == 0, string.Join('\n', problems));
        }
        finally
        {
            Localization.SetLanguage("English");
        }
    }

    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void TheShownStepCaptionFollowsALanguageChange(string scene)
    {
        StartLevel(scene);
        // The step's caption is the keyed one; a level may also show texts its code fills (an order ticket).
        var caption = SceneManager.FindAll<WorldText>().Single(t => t.Owner.ActiveInHierarchy && TextAudit.HasWord(t.Text) && KeyOf(t.Owner) is not null);
        var key = KeyOf(caption.Owner) ?? throw new InvalidOperationException($"{caption.Owner.Path} has no text key");
        var tables = Host.Runtime.GetService<LocalizationTables>();
        Assert.True(tables.TryGetText("Vietnamese", key, out var vietnamese));
        Assert.True(tables.TryGetText("English", key, out var english));

        Localization.SetLanguage("Vietnamese");
        try
        {
            Assert.Equal(vietnamese, caption.Text);
        }
        finally
        {
            Localization.SetLanguage("English");
        }

        Assert.Equal(english, caption.Text);
    }

    // Hearts tell the player wrong moves cost something; a level nothing can lose shows none.
    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void HeartsShowExactlyInTheLevelsThatCanBeLost(string scene)
    {
        StartLevel(scene);
        var menu = SceneManager.FindFirst<GameplayMenu>() ?? throw new InvalidOperationException("no in-level menu");
        Assert.Equal(!IsUnlosable(scene), menu.Hearts!.Owner.ActiveInHierarchy);
    }

    /// <summary>The level's view is 9:16 at camera size 10: 11.25 units wide.</summary>
    private const float ViewHalfWidth = 5.625f;

    private static string? KeyOf(SceneObject obj) => obj.GetComponent<LocalizedTextLabel>()?.LocalizationKey;
}

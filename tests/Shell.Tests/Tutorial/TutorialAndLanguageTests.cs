/*
 * Checks the saved tutorial flags, the one-time coin gift of the pet tutorial, and how the saved
 * language is matched to the language list. The tests load state through SetData or the user
 * profile, act through the managers, and then read both the result and the DataChanged mark, which
 * is set only by a real change. Languages must run before a language test uses the manager,
 * because it fills the profile and then calls Init.
 */
using Engine;
using Game.Scripts;

namespace Shell.Tests.Tutorial;

public sealed class TutorialAndLanguageTests : ShellTest
{
    private static TutorialManager Tutorials => TutorialManager.I;

    [Fact]
    public void TutorialFlagsStartFalseAndOnlyARealChangeMarksThePart()
    {
        Tutorials.SetData(string.Empty);
        Assert.False(Tutorials.IsShowedPetTutorial || Tutorials.IsShowedHalloweenTutorial);

        // The flag is already false, so writing the same value must leave the part unmarked.
        Tutorials.IsShowedHalloweenTutorial = false;
        Assert.False(Tutorials.DataChanged);
        Tutorials.IsShowedPetTutorial = true;
        Assert.True(Tutorials.DataChanged);

        // Loading replaces the whole record: the pet flag set above is false again because this
        // text does not name it.
        Tutorials.SetData("""{"IsShowedHalloweenTutorial":true}""");
        Assert.False(Tutorials.IsShowedPetTutorial);
        Assert.True(Tutorials.IsShowedHalloweenTutorial);
    }

    [Fact]
    public void ThePetTutorialGivesItsCoinsOnceEvenWhenItIsShownAgainAfterAQuit()
    {
        Levels(Level(1));
        Tutorials.SetData(string.Empty);
        var feed = new List<float>();
        // The hook is static, so the finally block clears it. Left in place, it would keep writing
        // to this test's list from later tests.
        TutorialManager.SetPetFeedRatio = feed.Add;
        try
        {
            Tutorials.ShowPetTutorial();
            Assert.Equal(20, UserData.I.Coin);

            // The popup never closed: the next run shows it again from the saved record.
            var saved = System.Text.Json.JsonSerializer.Serialize(Tutorials.GetData(), GameJson.Options);
            // The shown flag is still false after the reload, so the tutorial runs again and sets
            // the feed ratio a second time. The coins stay at 20, so the record must also carry
            // that they were given.
            Tutorials.SetData(saved);
            Assert.False(Tutorials.IsShowedPetTutorial);
            Tutorials.ShowPetTutorial();

            Assert.Equal(20, UserData.I.Coin);
            Assert.Equal([50f, 50f], feed);
        }
        finally
        {
            TutorialManager.SetPetFeedRatio = null;
        }
    }

    private static void Languages(SystemLanguage saved)
    {
        Levels(Level(1));
        UserData.I.Language = saved;
        // Setting the language may mark the profile as changed. The mark is cleared so that a
        // later check sees only what the language manager did.
        UserData.I.DataChanged = false;
        LanguageManager.I.Init();
    }

    /// <summary>
    /// German is not among the two listed languages, so the index falls back to 0 while the applied
    /// language stays German.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, 0)]
    [InlineData(SystemLanguage.Vietnamese, 1)]
    [InlineData(SystemLanguage.German, 0)]
    public void TheSavedLanguageIsFoundInTheListOrTheFirstEntryStandsForIt(SystemLanguage saved, int index)
    {
        Languages(saved);

        Assert.Equal(index, LanguageManager.I.GetLanguageIndex());
        // Applied by name even when the list lacks it.
        Assert.Equal(saved.ToString(), Localization.CurrentLanguage);
        Assert.Equal(["English", "Tiếng Việt"], LanguageManager.I.DropdownDatas.Select(o => o.Text));
    }

    [Fact]
    public void ChoosingALanguageAppliesItAndSavesItsCode()
    {
        Languages(SystemLanguage.English);

        // Index 0 is English, which is already in use, so nothing is marked for saving.
        LanguageManager.I.SetLanguage(0);
        Assert.False(UserData.I.DataChanged);

        LanguageManager.I.SetLanguage(1);
        Assert.Equal(("Vietnamese", SystemLanguage.Vietnamese), (Localization.CurrentLanguage, UserData.I.Language));
        // Pins the enum member's number, so renumbering the enum fails here.
        Assert.Equal(39, (int)UserData.I.Language);
        Assert.True(UserData.I.DataChanged);
        Assert.Equal("Hồi sinh", Localization.Get("STRING_REVIVE"));

        // The list has two entries, so 5 is out of range: the call logs an error and keeps the
        // current language.
        LanguageManager.I.SetLanguage(5);
        Assert.Equal(SystemLanguage.Vietnamese, UserData.I.Language);
        Assert.True(Host.Logs.Contains("no language at index 5", LogLevel.Error));
    }
}

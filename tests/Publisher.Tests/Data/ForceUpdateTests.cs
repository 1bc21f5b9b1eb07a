/*
 * Checks the update popup: when it appears for given remote versions, which buttons it has, which
 * address its button opens and in which language it speaks. StartWith writes the remote
 * parameters, starts the SDK with the application at 1.4.0 and steps until the check has run;
 * tests then read Popup and Url.Opened. Two rules are also tested directly, without starting the
 * SDK: CompareVersion and IsOwnStorePage.
 */
using Engine;
using Orvane;
using ThirdParty;

namespace Publisher.Tests.Data;

public sealed class ForceUpdateTests : SdkTest
{
    /// <summary>
    /// Null when no such panel is open, which is how tests see that nothing was shown or that the
    /// popup was closed.
    /// </summary>
    private static ServicePanel? Popup => ThirdPartyServices.Current.Panels.Find(OrvanePopupForceUpdate.PanelService);

    /// <summary>Starts with the remote parameters given, the application at 1.4.0, and steps until the check had time to show the popup.</summary>
    private void StartWith(string configs, string language = "English")
    {
        var path = Path.Combine(Host.DataDir, "publisher-answer.json");
        File.WriteAllText(path, """{"runningAbTesting":null,"abTestingFields":[],"campaignMeta":{},"configs":""" + configs + "}");
        Services.PublisherConfigFile = path;
        UseStandInServers();
        StartSdk();
        // Version and language are set after StartSdk, so that the start does not replace them,
        // and before the start-up completes, so that the check reads them.
        FDeviceInfoRepo.AppVersion = "1.4.0";
        FDeviceInfoRepo.Language = language;
        StepUntilReal(() => OrvaneMain.InitComplete, "the end of the start-up");
        Host.Step(5);
    }

    /// <summary>
    /// Parts compare as numbers, so 1.10 is above 1.9, and 1.4 equals 1.4.0. Spaces and a plus sign
    /// are accepted. A version that cannot be read gives -1 on either side, so swapping the
    /// arguments does not always flip the sign.
    /// </summary>
    [Theory]
    [InlineData("1.5", "1.4.0", 1)]
    [InlineData("1.4", "1.4.0", 0)]
    [InlineData("1.4.1", "1.4", 1)]
    [InlineData("1.4", "1.4.1", -1)]
    [InlineData("1.10", "1.9", 1)]
    [InlineData(" 2 ", "1.9", 1)]
    [InlineData("+2", "2.0", 0)]
    [InlineData("1.4.x", "1.4.0", -1)]
    [InlineData("", "1.4.0", -1)]
    [InlineData("1.4.0", "", -1)]
    [InlineData("1..4", "1.0.4", -1)]
    public void VersionsCompareByNumberWithMissingPartsAsZero(string first, string second, int expected) =>
        Assert.Equal(expected, CorePopupForceUpdate.CompareVersion(first, second));

    [Fact]
    public void BelowTheMinimumThePopupHasOnlyTheUpdateButtonAndStaysAfterIt()
    {
        // 1.4.0 is below the minimum of 1.5, which outweighs the target: the popup cannot be
        // declined and remains open after the button is pressed.
        StartWith("""{"f_core_popupUpdate_minVersion_android":"1.5","f_core_popupUpdate_targetVersion_android":"1.6"}""");

        var popup = Assert.IsType<ServicePanel>(Popup);
        Assert.Equal(["Update"], popup.Buttons.Select(b => b.Label));
        Assert.Equal(ServicePanelLayout.FullScreen, popup.Layout);
        Assert.True(popup.Press("Update"));

        // No store address is configured here, so the button falls back to one built from the
        // package name.
        Assert.Equal("market://details?id=" + FDeviceInfoRepo.PackageName, Url.Opened[^1]);
        Assert.True(popup.IsOpen);
    }

    [Fact]
    public void BelowTheTargetThePopupOffersCancelWhichClosesIt()
    {
        // 1.4.1 is just above 1.4.0, and without a minimum the update stays optional.
        StartWith("""{"f_core_popupUpdate_targetVersion_android":"1.4.1"}""");

        var popup = Assert.IsType<ServicePanel>(Popup);
        Assert.Equal(["Update", "Later"], popup.Buttons.Select(b => b.Label));
        Assert.True(popup.Press("Later"));
        // The closing is checked one frame after the press.
        Host.Step();

        Assert.Null(Popup);
        Assert.Empty(Url.Opened);
    }

    /// <summary>
    /// Equal versions are not below, so 1.4 against 1.4.0 shows nothing. An unreadable target and a
    /// missing one count as no request.
    /// </summary>
    [Theory]
    [InlineData("""{"f_core_popupUpdate_minVersion_android":"1.4","f_core_popupUpdate_targetVersion_android":"1.4"}""")]
    [InlineData("""{"f_core_popupUpdate_targetVersion_android":"1.4.x"}""")]
    [InlineData("{}")]
    public void AtOrAboveBothVersionsNothingIsShown(string configs)
    {
        StartWith(configs);

        Assert.Null(Popup);
    }

    /// <summary>
    /// {0} stands for the game's own package. The scheme and host must match exactly, and so must
    /// the details page and the package. A further parameter such as hl is allowed, but a second
    /// id, a user name before the host or another scheme is refused.
    /// </summary>
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id={0}", true)]
    [InlineData("market://details?id={0}", true)]
    [InlineData("https://play.google.com/store/apps/details?id={0}&hl=de", true)]
    [InlineData("https://play.google.com/store/apps/details?id=com.other.game", false)]
    [InlineData("https://play.google.com/store/apps/details?id={0}&id=com.other.game", false)]
    [InlineData("http://play.google.com/store/apps/details?id={0}", false)]
    [InlineData("https://play.google.com.evil.example/store/apps/details?id={0}", false)]
    [InlineData("https://user@play.google.com/store/apps/details?id={0}", false)]
    [InlineData("https://evil.example/?id={0}", false)]
    [InlineData("intent://details?id={0}#Intent;scheme=market;end", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://search?q={0}", false)]
    public void OnlyAStorePageOfTheGamesOwnPackageIsAccepted(string address, bool accepted) =>
        Assert.Equal(accepted, OrvanePopupForceUpdate.IsOwnStorePage(string.Format(System.Globalization.CultureInfo.InvariantCulture, address, "com.studio.game"), "com.studio.game"));

    [Theory]
    [InlineData("https://evil.example/update", false)]
    [InlineData("https://play.google.com/store/apps/details?id={0}", true)]
    public void TheUpdateButtonOpensTheRemoteAddressOnlyWhenItIsTheGamesStorePage(string address, bool opensIt)
    {
        // The minimum of 9 forces the popup. ADDRESS is replaced afterwards because the JSON's own
        // braces would clash with string.Format.
        StartWith("""{"f_core_popupUpdate_minVersion_android":"9","f_core_popupUpdate_url_store_android":"ADDRESS"}""".Replace("ADDRESS", string.Format(System.Globalization.CultureInfo.InvariantCulture, address, PackageForTest()), StringComparison.Ordinal));

        Assert.True(Popup!.Press("Update"));

        // A refused address is not an error for the player: the button still opens the store,
        // through the address built from the package name, and a warning is logged.
        var expected = opensIt ? string.Format(System.Globalization.CultureInfo.InvariantCulture, address, FDeviceInfoRepo.PackageName) : "market://details?id=" + FDeviceInfoRepo.PackageName;
        Assert.Equal(expected, Url.Opened[^1]);
        Assert.Equal(!opensIt, Host.Logs.Contains("is not this game's store page", LogLevel.Warning));
    }

    /// <summary>
    /// Vietnamese has no texts of its own, so its row expects the English ones.
    /// </summary>
    [Theory]
    [InlineData("German", "Update verfügbar", "Eine neue Version des Spiels ist im Store bereit. Aktualisiere, um mit den neuesten Levels weiterzuspielen.", "Aktualisieren", "Später")]
    [InlineData("French", "Mise à jour disponible", "Une nouvelle version du jeu est prête dans la boutique. Mettez à jour pour continuer à jouer avec les nouveaux niveaux.", "Mettre à jour", "Plus tard")]
    [InlineData("Spanish", "Actualización disponible", "Una nueva versión del juego está lista en la tienda. Actualiza para seguir jugando con los niveles más nuevos.", "Actualizar", "Más tarde")]
    [InlineData("Vietnamese", "Update available", "A new version of the game is ready in the store. Update to keep playing with the newest levels.", "Update", "Later")]
    public void TheTextsFollowTheDeviceLanguageWhenTheAssetHasIt(string language, string title, string message, string update, string cancel)
    {
        StartWith("""{"f_core_popupUpdate_targetVersion_android":"2"}""", language);

        var popup = Assert.IsType<ServicePanel>(Popup);
        Assert.Equal(title, popup.Title);
        Assert.Equal([message], popup.Lines);
        Assert.Equal([update, cancel], popup.Buttons.Select(b => b.Label));
    }

    /// <summary>
    /// The address is needed before StartWith has run, so the package comes from the project
    /// settings. It is put in lower case to match FDeviceInfoRepo.PackageName, which the assertion
    /// uses after the start.
    /// </summary>
    private static string PackageForTest() => Runtime.Current.GetService<ProjectSettings>().PackageName.ToLowerInvariant();
}

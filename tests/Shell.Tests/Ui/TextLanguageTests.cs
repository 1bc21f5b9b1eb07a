using Engine;
using Engine.Testing;
using Game.Scripts;
using Veltra;

namespace Shell.Tests.Ui;

/// <summary>
/// Every interface template and game scene, in every language the tables have: what a player reads
/// is in that language and fits its box (see <see cref="TextAudit"/>). A template added later is
/// checked without being listed.
/// </summary>
public sealed class TextLanguageTests : PopupTest
{
    // Developer samples, never shown to a player.
    private static readonly string[] Samples = ["UI/Sandbox/", "UI/Popup/SandboxPopup"];

    // The views and popups, and the levels' hint pictures.
    private static readonly string[] TemplateFolders = ["UI", "Levels"];

    private static readonly string[] GameScenes = ["Initialize", "MainMenu", "LevelSelection"];

    public static TheoryData<string> Languages()
    {
        using var host = new EngineHost();
        return [.. Localization.Languages];
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryTemplateReadsInTheLanguageAndFitsItsBoxes(string language)
    {
        UseLanguage(language);
        var problems = new List<string>();
        var root = Path.Combine(Host.Runtime.Options.AssetsRoot, "resources");
        var templates = TemplateFolders.SelectMany(folder => Directory.GetFiles(Path.Combine(root, folder), "*.prefab.yaml", SearchOption.AllDirectories))
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/')[..^".prefab.yaml".Length])
            .Where(p => !Samples.Any(p.StartsWith))
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.NotEmpty(templates);

        foreach (var template in templates)
        {
            var shown = Show(template);
            Host.Step(3);
            Assert.Equal(language, Localization.CurrentLanguage);
            TextAudit.Check([shown], KeyOf, ViewHalfWidth, problems);
            shown.Destroy();
            Host.Step();
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryGameSceneReadsInTheLanguage(string language)
    {
        UseLanguage(language);
        var problems = new List<string>();
        foreach (var scene in GameScenes)
        {
            Host.LoadScene(scene);
            Host.Step(3);
            Assert.Equal(language, Localization.CurrentLanguage);
            TextAudit.Check(SceneManager.LoadedScenes.SelectMany(s => s.Roots), KeyOf, ViewHalfWidth, problems);
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void AnOpenViewFollowsALanguageChange()
    {
        var view = Open<BaseUIView>("Popup/WinPopup");
        Host.Step();
        var title = Part<Engine.UI.UiText>(view, "Window/Ribbon/Title");
        Assert.Equal("Level complete!", title.Text);
        Localization.SetLanguage("Vietnamese");
        try
        {
            Assert.Equal("Hoàn thành màn chơi!", title.Text);
        }
        finally
        {
            Localization.SetLanguage("English");
        }
    }

    /// <summary>Half the portrait view's width in canvas units of the 1080-wide reference.</summary>
    private const float ViewHalfWidth = 5.625f;

    // The shell applies the profile's language when it starts, so the profile chooses it, once started.
    private static void UseLanguage(string language)
    {
        ShellStartup.Start();
        UserData.I.Language = Enum.Parse<SystemLanguage>(language);
        Localization.SetLanguage(language);
    }

    private static string? KeyOf(SceneObject obj) => obj.GetComponent<LocalizedTextLabel>()?.LocalizationKey;

    /// <summary>A view opened as the game opens it; any other template laid out on the popup layer.</summary>
    private static SceneObject Show(string template)
    {
        var identifier = template[(template.IndexOf('/') + 1)..];
        if (Resources.Load<BaseUIView>(template) is not null)
        {
            return (UIManager.I.Open(identifier) ?? throw new InvalidOperationException("no view " + identifier)).Owner;
        }

        var original = Resources.Load<SceneObject>(template) ?? throw new InvalidOperationException("no template " + template);
        return SceneObject.Instantiate(original, UIManager.I.GetLayerContainer(EUILayer.Popup).Transform);
    }
}

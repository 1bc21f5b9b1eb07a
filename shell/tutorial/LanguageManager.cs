using Engine;
using Engine.UI;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// Offers the authored languages to the settings, applies the saved language to the texts at
/// start-up and stores the player's choice in the profile. Without an authored list it reads the
/// asset "Shell/LanguageConfig".
/// </summary>
public sealed class LanguageManager : SingletonComponent<LanguageManager>
{
    public const string ConfigResource = "Shell/LanguageConfig";

    [Authored]
    private LanguageConfig? _config;

    private List<UiDropdownOption>? _dropdownDatas;

    /// <summary>One option per listed language; built on first use, since the flags are pictures to load and start-up does not show them.</summary>
    public List<UiDropdownOption> DropdownDatas
    {
        get => _dropdownDatas ??= BuildOptions();
        set => _dropdownDatas = value;
    }

    private LanguageData[] Languages
    {
        get
        {
            _config ??= Resources.Load<LanguageConfig>(ConfigResource);
            return _config?.LanguageDatas ?? [];
        }
    }

    /// <summary>Renews the dropdown options and applies the saved language by name (a language not in the list too).</summary>
    public void Init()
    {
        _dropdownDatas = null;
        Localization.SetLanguage(UserData.I.Language.ToString());
    }

    private List<UiDropdownOption> BuildOptions()
    {
        var options = new List<UiDropdownOption>();
        foreach (var language in Languages)
        {
            if (language is not null)
            {
                options.Add(new UiDropdownOption(language.Text, language.Image));
            }
        }

        return options;
    }

    /// <summary>The index of the saved language in the list; 0 when it is not listed.</summary>
    public int GetLanguageIndex()
    {
        var languages = Languages;
        var saved = UserData.I.Language;
        for (var i = 0; i < languages.Length; i++)
        {
            if (languages[i]?.Language == saved)
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>Applies the listed language at <paramref name="index"/> and saves it in the profile; an index outside the list is an error and changes nothing.</summary>
    public void SetLanguage(int index)
    {
        var languages = Languages;
        if ((uint)index >= (uint)languages.Length || languages[index] is not { } language)
        {
            Log.Error($"There is no language at index {index} of the {languages.Length} listed; the language stays {UserData.I.Language}.", this);
            return;
        }

        Localization.SetLanguage(language.Language.ToString());
        UserData.I.Language = language.Language;
    }
}

using Engine;
using Engine.UI;

namespace Game.Scripts;

/// <summary>
/// A text made of a prefix key, a key and a postfix key, each shown in the current language when
/// the tables have it and as written otherwise, put together by a format; it follows language changes.
/// It labels the object's interface text, or its world text when it has none.
/// </summary>
public sealed class LocalizedTextLabel : Component
{
    [Authored] private string _localizationKey = string.Empty;
    [Authored] private string _prefixKey = string.Empty;
    [Authored] private string _postfixKey = string.Empty;
    [Authored] private string _format = "{0}{1}{2}";

    private UiText? _text;
    private WorldText? _worldText;

    public string LocalizationKey => _localizationKey;

    public void Localize()
    {
        if (!_text.IsAlive() && !_worldText.IsAlive())
        {
            return;
        }

        var prefix = Translate(_prefixKey);
        var key = Translate(_localizationKey);
        var postfix = Translate(_postfixKey);
        string text;
        try
        {
            text = string.Format(System.Globalization.CultureInfo.InvariantCulture, _format, prefix, key, postfix);
        }
        catch (FormatException)
        {
            Log.Warning($"The label format \"{_format}\" is not a format of three parts; the texts are shown one after another.", this);
            text = prefix + key + postfix;
        }

        if (_text.IsAlive())
        {
            _text.Text = text;
        }
        else
        {
            _worldText!.Text = text;
        }
    }

    protected override void OnCreated()
    {
        _text = Owner.GetComponent<UiText>();
        _worldText = _text is null ? Owner.GetComponent<WorldText>() : null;
    }

    protected override void OnEnabled()
    {
        Localize();
        Localization.LanguageChanged += OnLanguageChanged;
    }

    protected override void OnDisabled() => Localization.LanguageChanged -= OnLanguageChanged;

    private static string Translate(string key) =>
        !string.IsNullOrEmpty(key) && Localization.HasKey(key) ? Localization.Get(key) : key;

    private void OnLanguageChanged(string language) => Localize();
}

using Engine;

namespace Game.Scripts;

/// <summary>One language the settings offer: its display name, its flag and its code.</summary>
public sealed class LanguageData
{
    public string Text = string.Empty;

    public Sprite? Image;

    public SystemLanguage Language = SystemLanguage.English;
}

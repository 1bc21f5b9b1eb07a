using Engine;

namespace Game.Scripts;

/// <summary>The languages of the settings, in the order they are listed.</summary>
public sealed class LanguageConfig : DataAsset
{
    public LanguageData[] LanguageDatas = [];
}

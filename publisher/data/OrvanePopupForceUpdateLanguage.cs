using Engine;

namespace Orvane;

/// <summary>The force-update popup's texts per language, loaded from resources.</summary>
public sealed class OrvanePopupForceUpdateLanguage : DataAsset
{
    public const string ResourcePath = "OrvanePopupForceUpdateLanguage";

    public List<LocalizeInfo> localizeInfos = [];
}

using Engine;

namespace Tovrin.Logistic;

/// <summary>
/// The attribution account. The repository's asset leaves both fields empty: an empty field takes
/// the key the build was given (<see cref="ServiceKeys"/>). Never log them.
/// </summary>
public sealed class AppsFlyerConfig : DataAsset
{
    public string DevKey = string.Empty;
    public string AppID = string.Empty;

    internal string EffectiveDevKey => string.IsNullOrEmpty(DevKey) ? ServiceKeys.Get(ServiceKeys.AppsFlyerDevKey) : DevKey;

    internal string EffectiveAppID => string.IsNullOrEmpty(AppID) ? ServiceKeys.Get(ServiceKeys.AppsFlyerAppID) : AppID;
}

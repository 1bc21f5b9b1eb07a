namespace ThirdParty.Ads.AdMob;

/// <summary>One ad request, with optional text extras for the network (a collapsible banner's, say).</summary>
public sealed class AdMobRequest
{
    private readonly Dictionary<string, string> _extras = [];

    public IReadOnlyDictionary<string, string> Extras => _extras;

    public AdMobRequest AddExtra(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        _extras[key] = value ?? string.Empty;
        return this;
    }
}

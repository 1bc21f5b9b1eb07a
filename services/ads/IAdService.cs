namespace Tovrin.Logistic;

/// <summary>One ad format of one front-end.</summary>
public interface IAdService
{
    bool IsShow { get; }

    bool IsLoaded();

    void ShowAd(string? adWhere, Dictionary<string, string>? options = null, Action? onClosed = null);

    void HideAd();

    string? AdWhere { get; }
}

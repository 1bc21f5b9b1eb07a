namespace Engine;

/// <summary>The addresses one engine was asked to open.</summary>
internal sealed class UrlRecord
{
    public List<string> Opened { get; } = [];
}

namespace Orvane;

/// <summary>The force-update popup's texts in one language (the engine's system-language name).</summary>
public sealed class LocalizeInfo
{
    public string Language = string.Empty;
    public string Cancel = string.Empty;
    public string Update = string.Empty;
    public string Title = string.Empty;
    public string Message = string.Empty;
}

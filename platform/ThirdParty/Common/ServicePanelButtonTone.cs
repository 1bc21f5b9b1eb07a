namespace ThirdParty;

/// <summary>How a panel button reads: a plain action, a yes (agree, continue) or a no (decline, close).</summary>
public enum ServicePanelButtonTone
{
    Primary,
    Positive,
    Negative,
}

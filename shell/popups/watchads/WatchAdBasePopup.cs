using Veltra;

namespace Game.Scripts.UI.Popup;

/// <summary>The base of the popups that offer a rewarded ad; the opener names the placement and the text.</summary>
public class WatchAdBasePopup : BasePopup
{
    /// <summary>The placement passed with the rewarded request.</summary>
    protected string _whereToLog = string.Empty;

    public string WhereToLog => _whereToLog;

    public override void OnOpen(BaseViewParam? param = null) => base.OnOpen(param);

    public virtual void SetDescriptionTextByKey(string key)
    {
    }

    public virtual void SetDescriptionText(string description)
    {
    }

    public void SetWhereAd(string whereToLog) => _whereToLog = whereToLog ?? string.Empty;
}

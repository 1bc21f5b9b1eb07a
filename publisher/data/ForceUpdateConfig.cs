namespace Orvane;

/// <summary>The remote versions that ask the player to update, and the store address to send them to.</summary>
public class ForceUpdateConfig : OrvaneConfig
{
    public string f_core_popupUpdate_minVersion_android = string.Empty;
    public string f_core_popupUpdate_targetVersion_android = string.Empty;
    public string f_core_popupUpdate_url_store_android = string.Empty;
    public string f_core_popupUpdate_minVersion_ios = string.Empty;
    public string f_core_popupUpdate_targetVersion_ios = string.Empty;
    public string f_core_popupUpdate_url_store_ios = string.Empty;
}

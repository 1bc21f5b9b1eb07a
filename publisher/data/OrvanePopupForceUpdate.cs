using Engine;
using ThirdParty;

namespace Orvane;

/// <summary>
/// The force-update popup, drawn as a full-screen service panel in the interface's one theme: the
/// update button alone (forced) or with a cancel button (optional). The update button opens the
/// remote store address only when it is a store page of this application's own package; anything
/// else opens the package's store page.
/// </summary>
public sealed class OrvanePopupForceUpdate : Component
{
    public const string PanelService = "force-update";

    [Authored]
    private SceneObject? _groupOkCancel = null;

    [Authored]
    private SceneObject? _groupOk = null;

    [Authored]
    private string _textTitle = "Update available";

    [Authored]
    private string _textMessage = "A new version of the game is ready in the store.";

    [Authored]
    private string _textUpdate = "Update";

    [Authored]
    private string _textUpdate1 = "Update";

    [Authored]
    private string _textCancel = "Later";

    private ServicePanel? _panel;

    /// <summary>The panel while it is shown, else null.</summary>
    public ServicePanel? Panel => _panel is { IsOpen: true } ? _panel : null;

    /// <summary>True for the forced form (no cancel button).</summary>
    public bool IsForced => _groupOk is { ActiveSelf: true };

    public string TextTitle => _textTitle;

    public string TextUpdate => _textUpdate;

    public string TextUpdate1 => _textUpdate1;

    public string TextCancel => _textCancel;

    public void ShowOkOnly()
    {
        _groupOkCancel?.SetActive(false);
        _groupOk?.SetActive(true);
        Rebuild();
    }

    public void ShowOkCancel()
    {
        _groupOkCancel?.SetActive(true);
        _groupOk?.SetActive(false);
        Rebuild();
    }

    /// <summary>The texts of the device's language, when the language asset has them.</summary>
    public void UpdateUI()
    {
        var language = FDeviceInfoRepo.Language.Length > 0 ? FDeviceInfoRepo.Language : Engine.DeviceInfo.SystemLanguage;
        if (Resources.Load<OrvanePopupForceUpdateLanguage>(OrvanePopupForceUpdateLanguage.ResourcePath) is not { } asset)
        {
            return;
        }

        var info = asset.localizeInfos.FirstOrDefault(i => i.Language == language);
        if (info is null)
        {
            return;
        }

        _textTitle = info.Title;

        // A row without the body keeps the authored one.
        if (info.Message.Length > 0)
        {
            _textMessage = info.Message;
        }

        _textUpdate = info.Update;
        _textUpdate1 = info.Update;
        _textCancel = info.Cancel;
        Rebuild();
    }

    /// <summary>Opens the store; the popup stays.</summary>
    public void ButtonUpdate()
    {
        var package = FDeviceInfoRepo.PackageName;
        var remote = OrvaneConfig.Instance<ForceUpdateConfig>().f_core_popupUpdate_url_store_android;
        if (string.IsNullOrWhiteSpace(remote))
        {
            Url.OpenStorePage(package);
        }
        else if (IsOwnStorePage(remote, package))
        {
            Url.Open(remote.Trim());
        }
        else
        {
            CoreLogger.Instance.Warning($"The remote store address \"{remote}\" is not this game's store page; the store page of {package} is opened instead.");
            Url.OpenStorePage(package);
        }
    }

    public void ButtonCancel() => Owner.SetActive(false);

    /// <summary>A store page of the package: market://details or https://play.google.com/store/apps/details, with id = the package.</summary>
    internal static bool IsOwnStorePage(string address, string package)
    {
        if (package.Length == 0 || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri) || uri.UserInfo.Length > 0)
        {
            return false;
        }

        var storeForm =
            (uri.Scheme == "market" && uri.Host == "details" && uri.AbsolutePath is "" or "/") ||
            (uri.Scheme == Uri.UriSchemeHttps && uri.Host == "play.google.com" && uri.IsDefaultPort && uri.AbsolutePath == "/store/apps/details");
        if (!storeForm)
        {
            return false;
        }

        string? id = null;
        foreach (var pair in uri.Query.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split('=', 2);
            if (Uri.UnescapeDataString(parts[0]) == "id")
            {
                if (id is not null)
                {
                    return false;
                }

                id = parts.Length > 1 ? Uri.UnescapeDataString(parts[1]) : string.Empty;
            }
        }

        return string.Equals(id, package, StringComparison.Ordinal);
    }

    protected override void OnCreated() => Owner.KeepAcrossLoads();

    protected override void OnEnabled() => Rebuild();

    protected override void OnDisabled() => Hide();

    protected override void OnDestroyed() => Hide();

    private void Rebuild()
    {
        Hide();
        if (!Enabled || !Owner.ActiveInHierarchy)
        {
            return;
        }

        List<ServicePanelButton> buttons = IsForced
            ? [new ServicePanelButton(_textUpdate, ButtonUpdate)]
            : [new ServicePanelButton(_textUpdate1, ButtonUpdate), new ServicePanelButton(_textCancel, ButtonCancel, tone: ServicePanelButtonTone.Negative)];
        _panel = new ServicePanel(PanelService, _textTitle, [_textMessage], buttons, ServicePanelLayout.FullScreen);
        ThirdPartyServices.Current.Panels.Show(_panel);
    }

    private void Hide()
    {
        if (_panel is not null)
        {
            ThirdPartyServices.Current.Panels.Remove(_panel);
            _panel = null;
        }
    }
}

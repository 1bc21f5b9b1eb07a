using System.Globalization;
using Engine;
using Orvane.Modules.Core.ThirdParty.Mediation.Runtime;
using ThirdParty;
using ThirdParty.Attribution;

/// <summary>
/// Hears the attribution SDK's conversion data and hands the install's campaign id to the native-ad
/// mediation's campaign gate. It registers itself with the SDK while enabled, so the data reaches it
/// whoever starts the SDK.
/// </summary>
public sealed class AppsflyerListener : Component, IConversionDataListener
{
    public const string ObjectName = "AppsflyerListener";

    private const string CampaignIdKey = "campaign_id";

    private static AppsflyerListener? _instance;

    /// <summary>The listener, made on first use on an object "AppsflyerListener" kept across scene loads.</summary>
    public static AppsflyerListener Instance
    {
        get
        {
            if (_instance.IsAlive())
            {
                return _instance;
            }

            var obj = new SceneObject(ObjectName);
            obj.KeepAcrossLoads();
            _instance = obj.AddComponent<AppsflyerListener>();
            return _instance;
        }
    }

    /// <summary>Start-up hook (after the first scene).</summary>
    internal static void AutoCreate() => _ = Instance;

    internal static void ResetStatics() => _instance = null;

    public void onConversionDataSuccess(string conversionData)
    {
        if (ConversionData.ToDictionary(conversionData) is not { } data)
        {
            return;
        }

        foreach (var (key, value) in data)
        {
            var text = value is null ? string.Empty : Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;
            // Attribution values (clicks, campaigns) are the player's: only development builds print them.
            Log.Info("key : " + key + " ======== value : " + (Platform.IsDevelopment ? text : "(hidden)"));
            if (key == CampaignIdKey)
            {
                if (value is not null)
                {
                    QelAdManager.Instance.SetCampaignIdFromAppsflyer(text);
                }

                break;
            }
        }
    }

    public void onConversionDataFail(string error)
    {
    }

    public void onAppOpenAttribution(string attributionData)
    {
    }

    public void onAppOpenAttributionFailure(string error)
    {
    }

    protected override void OnEnabled() => ThirdPartyServices.Current.Attribution.AddConversionListener(this);

    protected override void OnDisabled() => ThirdPartyServices.Current.Attribution.RemoveConversionListener(this);
}

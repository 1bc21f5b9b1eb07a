using System.Globalization;
using Engine;
using ThirdParty.Attribution;

namespace Orvane.Modules.Core.ThirdParty.Mediation.Runtime;

/// <summary>
/// The attribution campaign gate: with the remote campaign filter off, native ads open at the end
/// of the start-up wait; with it on, only for an install whose stored campaign id is listed. Once
/// open, the gate stays open for the run.
/// </summary>
public sealed partial class QelAdManager
{
    /// <summary>Stores the install's campaign id (kept across runs) and runs the gate again.</summary>
    public void SetCampaignIdFromAppsflyer(string campaignId)
    {
        _campaignID = campaignId;
        KeyValueStore.SetString(_CampaignID, campaignId ?? string.Empty);
        CheckAfterGetFromServer();
    }

    /// <summary>Reads install time, media source, status and campaign id out of the attribution SDK's conversion JSON.</summary>
    public void ProcessConversionDataFromAppsflyer(string conversionData)
    {
        if (string.IsNullOrEmpty(conversionData))
        {
            return;
        }

        try
        {
            if (ConversionData.ToDictionary(conversionData) is not { } data)
            {
                return;
            }

            if (TextOf(data, "install_time") is { } installTime)
            {
                AppsflyerInstallTime = installTime;
            }

            if (TextOf(data, "media_source") is { } mediaSource)
            {
                AppsflyerMediaSource = mediaSource;
            }

            if (TextOf(data, "af_status") is { } status)
            {
                AppsflyerAfStatus = status;
            }

            if (TextOf(data, _CampaignIdAppsflyer) is { } campaign)
            {
                SetCampaignIdFromAppsflyer(campaign);
            }
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>A value of the attribution data as text (numbers in the invariant culture); null when absent or null.</summary>
    internal static string? TextOf(IReadOnlyDictionary<string, object?> data, string key) =>
        data.TryGetValue(key, out var value) && value is not null ? Convert.ToString(value, CultureInfo.InvariantCulture) : null;

    private void CheckAfterGetFromServer()
    {
        try
        {
            if (!_getConfigFromServer)
            {
                // Before the start-up wait ended a campaign id is only stored; the end of the wait reads it back.
                return;
            }

            _campaignID = KeyValueStore.GetString(_CampaignID, string.Empty);
            var config = OrvaneConfig.Instance<QelAdsConfig>();
            if (config is null || !config.moMulEnableCampaignFilter)
            {
                OpenGate();
                return;
            }

            if (string.IsNullOrEmpty(_campaignID))
            {
                return;
            }

            // Matched exactly as listed: no trimming, empty parts kept.
            foreach (var listed in (config.moMulListCampaignIdsConfigs ?? string.Empty).Split(';'))
            {
                if (string.Equals(listed, _campaignID, StringComparison.Ordinal))
                {
                    OpenGate();
                    return;
                }
            }
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private void OpenGate()
    {
        _enableQel = true;
        CallPrepare();
    }
}

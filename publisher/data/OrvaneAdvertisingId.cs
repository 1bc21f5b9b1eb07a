using System.Collections;
using ThirdParty;

namespace Orvane;

/// <summary>
/// The first start-up step: the advertising identifier. Records made before it completes carry the
/// stored one; a failed lookup (no store services, limited tracking giving none) keeps it.
/// </summary>
public sealed class OrvaneAdvertisingId : IFInit
{
    public const string Key = "orvane_analytics_advertising_id";

    private static volatile string _orvaneAdvertisingId = string.Empty;

    /// <summary>As last known; the empty text when never known.</summary>
    public static string orvaneAdvertisingId
    {
        get => _orvaneAdvertisingId;
        private set => _orvaneAdvertisingId = value;
    }

    public IEnumerator Init()
    {
        Lookup();
        yield return null;
    }

    internal static void Lookup()
    {
        orvaneAdvertisingId = FDataPool.Instance.GetOrSet(Key, string.Empty);
        try
        {
            var identity = ThirdPartyServices.Current.Device.GetAdvertisingId();
            var id = identity.TrackingLimited ? null : identity.Id;
            if (!FDeviceInfoRepo.IsValid(id))
            {
                return;
            }

            orvaneAdvertisingId = id!;
            FDataPool.Instance.Save(Key, id);
            FPlayerInfoRepo.SelfDefine.AddProperty("advertisingId", id!);
        }
        catch (Exception e)
        {
            CoreLogger.Instance.Info("The advertising identifier could not be read: " + e.Message);
        }
    }

    internal static void Reset() => orvaneAdvertisingId = string.Empty;
}

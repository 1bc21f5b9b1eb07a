/*
 * Forwards the device service's referrer answer to two optional callbacks, logging the details of
 * a failure before the caller hears of it.
 */
using System.Globalization;
using Engine;
using ThirdParty;

namespace Orvane;

/// <summary>Asks the store for the install referrer. Nothing in the game calls it.</summary>
public sealed class AndroidReferrer : Component
{
    public void GetInstallReferrer(Action<string>? success, Action<string>? fail) =>
        ThirdPartyServices.Current.Device.GetInstallReferrer(
            referrer => success?.Invoke(referrer),
            error =>
            {
                Log.Error("Error occurred!");
                if (error.Exception is { } exception)
                {
                    Log.Error("Exception message: " + exception.Message);
                }

                Log.Error("Response code: " + ((int)error.ResponseCode).ToString(CultureInfo.InvariantCulture));
                // An error without an exception still reaches the caller, as the text "Unknown";
                // the response code goes to the log alone.
                fail?.Invoke(error.Exception?.Message ?? "Unknown");
            });
}

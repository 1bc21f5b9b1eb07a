/*
 * Starts a polling routine on the first frame that feeds each reading to the InternetStatus
 * setter, which raises the static event only when the value differs.
 */
using System.Collections;
using Engine;

namespace Veltra;

/// <summary>Polls network reachability every second of real time and announces changes.</summary>
public sealed class InternetChecker : SingletonComponent<InternetChecker>
{
    /// <summary>
    /// Starts false, so a first reading of offline raises no event.
    /// </summary>
    private bool _internetStatus;

    public static event Action<bool>? OnStatusChanged;

    public bool InternetStatus
    {
        get => _internetStatus;
        private set
        {
            if (_internetStatus == value)
            {
                return;
            }

            // Stored before the event, so handlers reading InternetStatus see the new value.
            _internetStatus = value;
            OnStatusChanged?.Invoke(value);
        }
    }

    protected override void OnFirstFrame() => StartRoutine(Poll());

    private IEnumerator Poll()
    {
        var wait = Wait.RealSeconds(1);
        while (true)
        {
            InternetStatus = DeviceInfo.HasInternet();
            yield return wait;
        }
    }
}

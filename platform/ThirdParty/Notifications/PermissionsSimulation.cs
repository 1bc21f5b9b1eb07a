using Engine;

namespace ThirdParty.Notifications;

/// <summary>
/// Run-time permissions, simulated: nothing is granted at first unless the settings say so; a
/// request is answered after the response delay with the settings' answer, and a grant is kept in
/// the key-value store as the phone keeps it. Requests are recorded and logged. Main thread only.
/// </summary>
public sealed class PermissionsSimulation : IPermissions
{
    public const string GrantKeyPrefix = "ThirdParty.Permission.";

    private readonly ThirdPartyServices _services;
    private readonly KeyValueStoreService _store;
    private readonly List<string> _requests = [];

    internal PermissionsSimulation(ThirdPartyServices services, KeyValueStoreService store)
    {
        _services = services;
        _store = store;
    }

    /// <summary>Every permission asked for, oldest first.</summary>
    public IReadOnlyList<string> Requests => _requests;

    public bool IsGranted(string permission) =>
        _services.Settings.GrantedPermissions.Contains(permission) || _store.GetInt(GrantKeyPrefix + permission) == 1;

    public void Request(string permission, Action<bool>? answered = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(permission);
        _requests.Add(permission);
        Log.Info($"Permission \"{permission}\" requested.");
        if (IsGranted(permission))
        {
            _services.Dispatcher.Deliver(() => answered?.Invoke(true), 0, CallbackThread.Main, CallbackFault.None);
            return;
        }

        var grant = _services.Settings.PermissionRequestAnswer;
        _services.Dispatcher.Deliver(
            () =>
            {
                if (grant)
                {
                    _store.SetInt(GrantKeyPrefix + permission, 1);
                }

                Log.Info($"Permission \"{permission}\" {(grant ? "granted" : "denied")}.");
                answered?.Invoke(grant);
            },
            _services.Settings.ResponseDelaySeconds,
            CallbackThread.Main,
            CallbackFault.None);
    }
}

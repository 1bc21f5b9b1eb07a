using Engine;

namespace Orvane;

/// <summary>
/// Base of SDK components reached through <see cref="Instance"/>, which lives on the persistent
/// object "Orvane". A copy created while another instance exists removes itself (the component
/// only, not its object). Main thread only.
/// </summary>
public abstract class FComponentSingleton<T> : Component where T : FComponentSingleton<T>, new()
{
    private static T? _instance;

    /// <summary>The stored component; when it is missing or destroyed, the one on the persistent object (added when missing).</summary>
    public static T Instance
    {
        get
        {
            if (!_instance.IsAlive())
            {
                _instance = FSceneObj.AddIfNotExist<T>();
                SdkStatics.OnReset(static () => _instance = null);
            }

            return _instance;
        }

        set => _instance = value;
    }

    protected override void OnCreated()
    {
        Owner.KeepAcrossLoads();
        if (_instance.IsAlive() && !ReferenceEquals(_instance, this))
        {
            Destroy(this);
        }
    }
}

using Engine;

namespace Veltra;

/// <summary>
/// Base of managers that live as a component on their own object, reached through <see cref="I"/>.
/// The first instance is kept across scene loads; a later copy (a scene loaded again) destroys its
/// whole object when it is created. Once the game has begun to quit nothing is searched or made.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>, new()
{
    private static T? _instance;

    /// <summary>
    /// The shared component: the stored one, else the first active one in the loaded scenes, else a
    /// new object "[T]". While quitting it is whatever was stored, possibly null or destroyed, so
    /// shutdown code tests it with IsAlive().
    /// </summary>
    public static T I
    {
        get
        {
            // The engine's own quitting flag is set before any quit or destroy hook runs, so it holds
            // even for types that never had an instance to hear the quit.
            if (!Application.IsQuitting && !_instance.IsAlive())
            {
                _instance = SceneManager.FindFirst<T>();
                if (!_instance.IsAlive())
                {
                    var obj = new SceneObject("[" + typeof(T).Name + "]");
                    _instance = obj.AddComponent<T>();
                }
            }

            return _instance!;
        }
    }

    protected override void OnCreated()
    {
        if (!_instance.IsAlive())
        {
            _instance = (T)this;
            Owner.KeepAcrossLoads();
        }
        else if (ReferenceEquals(_instance, this))
        {
            Owner.KeepAcrossLoads();
        }
        else
        {
            Owner.Destroy();
        }
    }
}

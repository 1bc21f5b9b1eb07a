namespace Tovrin.Logistic;

/// <summary>
/// The one configuration object of type <typeparamref name="T"/>, made when the type is first
/// touched. <see cref="I"/> does not build the defaults: start-up calls <c>I.Init()</c> once first.
/// </summary>
public abstract class BaseGameConfig_Singleton<T> : BaseGameConfig where T : BaseGameConfig_Singleton<T>, new()
{
    private static readonly T _i = new();

    public static T I => _i;
}

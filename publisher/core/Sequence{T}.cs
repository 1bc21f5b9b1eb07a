using System.Collections;
using System.Globalization;

namespace Orvane;

/// <summary>A sequence whose own routine yields values of T.</summary>
public abstract class Sequence<T> : Sequence, IEnumerator<T>
{
    /// <summary>
    /// The current value as T: raises the recorded failure first; a value of another type is
    /// converted with the device's installed interface culture.
    /// </summary>
    T IEnumerator<T>.Current => Typed;

    public new T Current => Typed;

    private T Typed
    {
        get
        {
            if (Exception is { } failure)
            {
                throw failure;
            }

            var value = base.Current;
            return value is T typed ? typed : (T)Convert.ChangeType(value, typeof(T), CultureInfo.InstalledUICulture)!;
        }
    }

    public virtual void Dispose() => GC.SuppressFinalize(this);

    protected sealed override IEnumerator Enumerator() => EnumeratorT();

    protected abstract IEnumerator<T> EnumeratorT();
}

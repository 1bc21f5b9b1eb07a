namespace Veltra;

/// <summary>One value that announces changes through <see cref="OnValueChanged"/>.</summary>
public class ObservableValue<T>
{
    private T _value;

    public ObservableValue()
    {
        _value = default!;
    }

    public ObservableValue(T initValue)
    {
        _value = initValue;
    }

    public event Action<T>? OnValueChanged;

    /// <summary>Setting an equal value announces nothing; a held null is always replaced and announced.</summary>
    public T Value
    {
        get => _value;
        set
        {
            if (_value is not null && _value.Equals(value))
            {
                return;
            }

            _value = value;
            OnValueChanged?.Invoke(value);
        }
    }

    /// <summary>Stores and announces even an unchanged value.</summary>
    public void ForceSet(T value)
    {
        _value = value;
        OnValueChanged?.Invoke(value);
    }

    public void SetWithoutNotify(T value) => _value = value;
}
